using Ringfall.Engine.Scene;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The pause screen over the field: resume, restart the level, the level select and the settings. It holds
/// play while it is up; the screen stack decides what is shown over and under it.
/// </summary>
public sealed class PanelPause : Component
{
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;

    public void OnClickResume() => uiManager.Resume();

    /// <summary>The level starts over, as retry does after a loss.</summary>
    public void OnClickRestart()
    {
        gamePlayManager.LoadGame(gamePlayManager.lastLevel);
        uiManager.ScreenTransition(UIState.INGAME);
    }

    /// <summary>Leaves the level for the level select, where the home button goes too.</summary>
    public void OnClickLevels() => uiManager.ScreenTransition(UIState.LEVEL);

    public void OnClickSettings() => uiManager.OpenSettings();
}
