using Ringfall.Art;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>A two-state switch of the settings: its label and face show whether it is on.</summary>
public sealed class SettingsToggle
{
    public UIText label = null!;
    public SceneObject onFace = null!;
    public SceneObject offFace = null!;
    public string onText = "On";
    public string offText = "Off";

    public void Show(bool on)
    {
        onFace.SetActive(on);
        offFace.SetActive(!on);
        label.Text = on ? onText : offText;
    }
}

/// <summary>
/// The settings, over the lobby or the pause screen: the music and effects volumes, full screen, what happens
/// when the window loses focus, how to blow, the legend of the ring marks, the tutorial pages and a reset of
/// progress behind a confirmation. Every change is stored at once and takes effect at once.
/// </summary>
public sealed class PanelSettings : Component
{
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public ScoreManager scoreManager = null!;
    public GameManager gameManager = null!;
    public LevelCreator levelCreator = null!;
    public SettingsSlider musicSlider = null!;
    public SettingsSlider effectsSlider = null!;
    public SettingsToggle fullscreenToggle = new();
    public SettingsToggle focusToggle = new();
    public SettingsToggle backgroundToggle = new();
    public SettingsToggle blowToggle = new();
    public SceneObject objLegend = null!;
    public SceneObject objConfirm = null!;
    public UIText txtLoss = null!;
    public UITutorial tutorialPages = null!;

    private PlayerSettings Settings => uiManager.Settings;

    public void OnClickBack() => uiManager.Close(uiManager.settingsScreen);

    public void OnClickFullscreen()
    {
        var window = World.Backends.Window;
        window.ToggleFullscreen();
        Settings.Fullscreen = window.IsFullscreen;
        fullscreenToggle.Show(window.IsFullscreen);
    }

    public void OnClickFocusPause()
    {
        Settings.PauseOnFocusLoss = !Settings.PauseOnFocusLoss;
        focusToggle.Show(Settings.PauseOnFocusLoss);
    }

    public void OnClickBackgroundMute()
    {
        Settings.MuteInBackground = !Settings.MuteInBackground;
        backgroundToggle.Show(Settings.MuteInBackground);
    }

    public void OnClickBlowMode()
    {
        Settings.TapToBlow = !Settings.TapToBlow;
        blowToggle.Show(Settings.TapToBlow);

        // Changed from the pause screen, the level under it says so at once.
        foreach (var station in gamePlayManager.blowStationsContainer.Children)
        {
            station.GetComponent<BlowStation>()?.ShowHowToBlow();
        }
    }

    public void OnClickLegend() => objLegend.SetActive(true);

    public void OnClickLegendClose() => objLegend.SetActive(false);

    public void OnClickHowToPlay() => tutorialPages.Owner.SetActive(true);

    /// <summary>The confirmation, naming what the store holds now.</summary>
    public void OnClickReset()
    {
        txtLoss.Text = Measure().Describe();
        objConfirm.SetActive(true);
    }

    public void OnClickResetCancel() => objConfirm.SetActive(false);

    /// <summary>Progress goes in one write, the defaults of a first start come back, and the lobby shows the fresh start.</summary>
    public void OnClickResetConfirm()
    {
        var (levels, balls, rings) = Counts();
        ProgressReset.Run(World.Platform.Settings, levels, balls, rings);
        gameManager.SetDefaultData();
        scoreManager.RealDiamonds = 0;
        objConfirm.SetActive(false);
        uiManager.ScreenTransition(UIState.LOBBY);
        uiManager.Tell("Your progress was reset. Your settings are kept.");
    }

    /// <summary>What a reset would take away now.</summary>
    public ProgressLoss Measure()
    {
        var (levels, balls, rings) = Counts();
        return ProgressReset.Measure(World.Platform.Settings, levels, balls, rings);
    }

    protected override void OnCreated()
    {
        musicSlider.Moved = v => World.Audio.MusicVolume = v / (float)PlayerSettings.FullVolume;
        musicSlider.Set = v => Settings.MusicVolume = v;
        effectsSlider.Moved = v => World.Audio.EffectsVolume = v / (float)PlayerSettings.FullVolume;

        // The click lets the player hear the level just chosen.
        effectsSlider.Set = v =>
        {
            Settings.EffectsVolume = v;
            uiManager.ButtonSound();
        };
    }

    protected override void OnShown()
    {
        var settings = Settings;
        musicSlider.Show(settings.MusicVolume);
        effectsSlider.Show(settings.EffectsVolume);
        fullscreenToggle.Show(World.Backends.Window.IsFullscreen);
        focusToggle.Show(settings.PauseOnFocusLoss);
        backgroundToggle.Show(settings.MuteInBackground);
        blowToggle.Show(settings.TapToBlow);
        objLegend.SetActive(false);
        objConfirm.SetActive(false);
        tutorialPages.Owner.SetActive(false);
    }

    private (int Levels, int Balls, int Rings) Counts() =>
        (levelCreator.levelData.Count, GameArt.BallSkinCount, GameArt.RingSkinCount);
}
