using Ringfall.Engine.Scene;
using Ringfall.Play;
using Ringfall.Screens;

namespace Ringfall.Foundation;

/// <summary>
/// The start-up object of the scene: registers itself as <see cref="instance"/> and fills the stored defaults
/// when created, and opens the first screen before the first frame. The composition root gives it, as every
/// other component, its managers and the level data.
/// </summary>
public sealed class GameManager : Component
{
    private static readonly SceneLocal<GameManager?> s_instance = new(null);

    /// <summary>
    /// The scene's game, by the class-wide name the game is known by. The scene's own components never read it:
    /// the composition root hands them their managers. It is for what holds only the scene and drives it from
    /// outside (the autoplayer, tests and benchmarks) and for the maintenance operations.
    /// </summary>
    public static GameManager instance
    {
        get => s_instance.Value!;
        private set => s_instance.Value = value;
    }

    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public ScoreManager scoreManager = null!;
    public NetWorkManager netWorkManager = null!;
    public LevelCreator levelCreator = null!;

    /// <summary>The time-stamp writer over the scene's settings and local clock.</summary>
    public Utility utility = null!;

    /// <summary>Deletes every stored setting; a maintenance operation nothing in play calls.</summary>
    public static void ClearAllPrefas() => instance.World.Platform.Settings.DeleteAll();

    protected override void OnCreated()
    {
        instance = this;
        SetDefaultData();
    }

    protected override void OnFirstFrame()
    {
        var settings = World.Platform.Settings;
        if (settings.GetInt(Constant.prefasFirstUser) != 0)
        {
            uiManager.ScreenTransition(UIState.LOBBY);
            return;
        }

        settings.SetInt(Constant.prefasFirstUser, StoredKeys.FlagSet);
        uiManager.ScreenTransition(UIState.INGAME);
        gamePlayManager.LoadGame(1);
    }

    // The first start's defaults are one write: a kill half-way must not leave a skin owned but none active.
    // After a reset of progress too.
    public void SetDefaultData() => World.Platform.Settings.Batch(SetDefaultValues);

    private void SetDefaultValues()
    {
        var settings = World.Platform.Settings;
        for (var power = 1; power <= 3; power++)
        {
            var key = StoredKeys.PowerUnlockTime(power);
            if (settings.GetString(key).Length == 0)
            {
                utility.SaveCurentTime(key, 0);
            }
        }

        if (settings.GetInt(StoredKeys.PurchasedBallSkin(0)) == 0)
        {
            settings.SetInt(StoredKeys.PurchasedBallSkin(0), 1);
            settings.SetInt(Constant.prefasOfActiveBall, 0);
        }

        if (settings.GetInt(StoredKeys.PurchasedRingSkin(0)) == 0)
        {
            settings.SetInt(StoredKeys.PurchasedRingSkin(0), 1);
            settings.SetInt(Constant.prefasOfActiveRing, 0);
        }
    }
}
