using Ringfall.App;
using Ringfall.Composition;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;

namespace ArtPreview;

/// <summary>
/// The game's own scene, composed by the game's composition root, brought to the moments the preview shows: a
/// level in play with a ball from every station on its way up, then that level's win screen. The field is laid
/// out by the game alone, so the pictures cannot drift from it. Time steps a sixtieth of a second per frame,
/// on any backends: a window's to draw, the headless ones to check.
/// </summary>
internal sealed class ScenePreview
{
    /// <summary>Rings of four types on the field at once, and two stations: most of the field's art together.</summary>
    public const int DefaultLevel = 24;

    private static readonly DateTime Today = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock _clock = new();
    private readonly GameHost _host;

    public ScenePreview(Func<ManualClock, EngineBackends> backends, SceneAssets assets, string dataFolder)
    {
        var clock = new FixedLocalClock(Today, TimeZoneInfo.Utc);
        var platform = HeadlessHost.MemoryPlatform(SeenEverything(clock), clock);
        Scene = new Scene(backends(_clock), platform);
        Scene.Audio.Muted = true;
        _host = new GameHost(Scene);
        Game = SceneBuilder.Build(Scene, assets, OfflineRun.Options(dataFolder));

        // A scripted run: another window taking the focus must not put the pause screen over the pictures.
        Game.UIManager.followsFocus = false;
        Frame();
    }

    public Scene Scene { get; }

    public SceneContext Game { get; }

    /// <summary>
    /// Starts <paramref name="level"/> as the lobby would, lets its rings drop in and settle, and fires a ball
    /// from every station; returns once the first ball is on its way between the stations and the rings.
    /// </summary>
    public void PlayLevel(int level)
    {
        var play = Game.GamePlayManager;
        play.LoadGame(level);
        Game.UIManager.ScreenTransition(UIState.INGAME);
        Run(1.2f);

        var stations = new List<BlowStation>();
        foreach (var child in play.blowStationsContainer.Children)
        {
            if (child.GetComponent<BlowStation>() is { } station)
            {
                stations.Add(station);
            }
        }

        stations.ForEach(s => s.Press());
        Run(0.25f); // the balls grow a little
        stations.ForEach(s => s.Release());
        for (var i = 0; i < 60 && !BallInFlightAbove(-1.2f); i++)
        {
            Frame();
        }
    }

    /// <summary>Ends the try in a win with two of the three stars, and lets the screen's entrance settle.</summary>
    public void WinLevel()
    {
        Game.GamePlayManager.mistakeCounter = 2;
        Game.GamePlayManager.GameFinished(UIState.WIN);
        Run(2.5f);
    }

    public void Frame()
    {
        _clock.Advance(HeadlessHost.FrameSeconds);
        _host.RunFrame();
    }

    public void Quit() => Scene.SendApplicationQuit();

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            Frame();
        }
    }

    private bool BallInFlightAbove(float y)
    {
        foreach (var child in Game.GamePlayManager.firedBallsContainer.Children)
        {
            if (child.GetComponent<Ball>() is { isFired: true } ball && ball.Owner.WorldPosition.Y > y)
            {
                return true;
            }
        }

        return false;
    }

    // A returning player who has seen every tutorial and prompt and claimed today's prize: nothing comes up over the field.
    private static MemorySettingsStore SeenEverything(FixedLocalClock clock)
    {
        var settings = OfflineRun.SeenEverything();
        new Utility(settings, clock).SaveCurentTime(Constant.prefasTimeDailyPrize, 0);
        return settings;
    }
}
