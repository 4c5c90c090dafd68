using Ringfall.Engine.Platform;
using Ringfall.Foundation;
using Ringfall.Scene;
using Ringfall.Screens;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.Screens;

/// <summary>
/// Steps for the lobby, level select and shop over the real scene: a returning player in the lobby, a level
/// data of any length, taps on named buttons and the video bridge's answers.
/// </summary>
internal static class MenuScreenSteps
{
    private static readonly Lazy<SceneAssets> s_shipped = new(() => SceneAssets.Load(SceneAssets.FindAssetFolder()));

    /// <summary>A returning player with the lobby on screen.</summary>
    public static GameFixture InLobby(Action<MemorySettingsStore>? prepare = null, int? levelCount = null)
    {
        var f = GameFixture.Returning(prepare, assets: levelCount is { } n ? WithLevels(n) : null);
        f.Step();
        Assert.Equal(UIState.LOBBY, f.State);
        return f;
    }

    /// <summary>The shipped assets with a level data of <paramref name="levelCount"/> one-ring levels.</summary>
    public static SceneAssets WithLevels(int levelCount)
    {
        var level = """{"blowStations":[{"position":{"x":0,"y":0,"z":0},"scale":{"x":1,"y":1,"z":1}}],"rings":[{"type":0,"position":{"x":0,"y":3,"z":0},"scale":{"x":0.3,"y":0.3,"z":1}}]}""";
        var text = "{\"levelData\":[" + string.Join(",", Enumerable.Repeat(level, levelCount)) + "]}";
        var shipped = s_shipped.Value;
        return new SceneAssets { LevelDataText = text, LevelDataFileName = "test-levels.json", Font = shipped.Font, AssetFolder = shipped.AssetFolder, Art = shipped.Art, Sounds = shipped.Sounds };
    }

    public static T Component<T>(GameFixture f, string buttonName)
        where T : class => f.Button(buttonName).Owner.GetComponent<T>() ?? throw new InvalidOperationException($"{buttonName} has no {typeof(T).Name}.");

    public static KorvaneCore.AdsHandler Ads(GameFixture f) => f.Context.NetWorkManager.adsHandler;

    /// <summary>Whether a screen has asked for a video that has not been answered yet.</summary>
    public static bool VideoRequested(GameFixture f) => Ads(f).OnDelegateOfRewardVideo is not null;

    /// <summary>Answers the pending request as the bridge passes on a reward: cleared first, then called.</summary>
    public static void Answer(GameFixture f, string result)
    {
        var pending = Ads(f).OnDelegateOfRewardVideo;
        Assert.NotNull(pending);
        Ads(f).OnDelegateOfRewardVideo = null;
        pending(result);
    }

    /// <summary>Online, with a video loaded and announced to the bridge.</summary>
    public static void VideoReady(GameFixture f)
    {
        f.GoOnline();
        f.RunUntil(() => Ads(f).isRewardVideoAvailable, 5f, "a video loaded");
    }

    /// <summary>Runs until the stand-in's video has closed, watched to its end.</summary>
    public static void WatchToEnd(GameFixture f)
    {
        Assert.True(f.Context.Services.VideoOverlay.IsOpen);
        f.RunUntil(() => !f.Context.Services.VideoOverlay.IsOpen, 10f, "the video closed");
    }

    /// <summary>Moves the local clock on and lets a second of frames run, so once-a-second timers tick.</summary>
    public static void Later(GameFixture f, TimeSpan delta)
    {
        f.LocalClock.Advance(delta);
        f.RunSeconds(1f);
    }

    public static void SetStars(MemorySettingsStore s, params int[] records)
    {
        for (var i = 0; i < records.Length; i++)
        {
            s.SetInt(StoredKeys.LevelStar(i + 1), records[i]);
        }
    }
}
