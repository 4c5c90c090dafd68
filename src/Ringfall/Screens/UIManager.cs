using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// Switches screens: leaving a state hides its panel (and, for play, silences the play sounds), entering one
/// shows its panel and sets the music. <see cref="curentState"/> is also the gate of the play field.
/// </summary>
public sealed class UIManager : Component
{
    public GamePlayManager gamePlayManager = null!;
    public PanelLobby panelLobby = null!;
    public PanelInGame panelInGame = null!;
    public PanelLevels panelLevels = null!;
    public PanelLost panelLost = null!;
    public PanelWin panelWin = null!;
    public UIRateus uiRateus = null!;
    public PanelShop panelShop = null!;
    public PanelDailyPrize panelDailyPrize = null!;
    public PanelOneMoreChance panelOneMoreChance = null!;
    public SoundSource buttonSound = null!;
    public SoundSource buttonBackSound = null!;
    public SoundSource buttonLocked = null!;
    public SoundSource buttonGiftOpen = null!;
    public SoundSource buttonGiftLocked = null!;
    public SoundSource buttonGemCollect = null!;
    public MusicSnapshot musicLobby = null!;
    public MusicSnapshot musicInGame = null!;
    public UIState curentState = UIState.NONE;
    public UIState prevState = UIState.NONE;

    protected override void OnCreated() => gamePlayManager = GameManager.instance.gamePlayManager;

    /// <summary>The only way to change screens.</summary>
    public void ScreenTransition(UIState argState)
    {
        if (argState == curentState)
        {
            return;
        }

        prevState = curentState;
        UnloadScreen(curentState);
        curentState = argState;
        LoadScreen(argState);
    }

    public void ButtonSound() => buttonSound.Play();

    public void ButtonBackSound() => buttonBackSound.Play();

    public void ButtonLocked() => buttonLocked.Play();

    public void ButtonGiftOpen() => buttonGiftOpen.Play();

    public void ButtonGiftLocked() => buttonGiftLocked.Play();

    public void ButtonGemCollect() => buttonGemCollect.Play();

    /// <summary>The panel object of a state; none for <see cref="UIState.NONE"/> and <see cref="UIState.PAUSE"/>.</summary>
    public SceneObject? PanelOf(UIState state) => state switch
    {
        UIState.LOBBY => panelLobby.Owner,
        UIState.LEVEL => panelLevels.Owner,
        UIState.INGAME => panelInGame.Owner,
        UIState.LOST => panelLost.Owner,
        UIState.WIN => panelWin.Owner,
        UIState.SHOP => panelShop.Owner,
        UIState.DAILY_PRIZE => panelDailyPrize.Owner,
        UIState.ONE_MORE_CHANCE => panelOneMoreChance.Owner,
        _ => null,
    };

    private void UnloadScreen(UIState state)
    {
        PanelOf(state)?.SetActive(false);
        if (state == UIState.INGAME)
        {
            gamePlayManager.sfxBlow.Stop();
            gamePlayManager.sfxPass.Stop();
            gamePlayManager.sfxBad.Stop();
        }
    }

    private void LoadScreen(UIState state)
    {
        PanelOf(state)?.SetActive(true);
        var music = World.Audio.Music;
        switch (state)
        {
            case UIState.LOBBY:
                music.TransitionTo(musicLobby, 0f);
                break;
            case UIState.LEVEL:
                music.TransitionTo(musicLobby, 2f);
                break;
            case UIState.INGAME:
                music.TransitionTo(musicInGame, 1f);
                break;
            case UIState.WIN:
                gamePlayManager.sfxVictory.Play();
                break;
        }
    }
}
