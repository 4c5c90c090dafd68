using Ringfall.Composition;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;
using Ringfall.Screens;

namespace Ringfall.App;

/// <summary>
/// Real play of the busiest level, as the benchmarks time it and the window tests count its bytes: the whole
/// game offline (<see cref="OfflineRun"/>, a returning player), and the autoplayer playing through touches as a
/// casual player would — balls made, fired and burst, rings cleared, percentages shown. When the level is won or
/// lost it is loaded again and play goes on. Time steps 1/60 s a frame whatever draws it.
/// </summary>
public sealed class RealPlayScene
{
    /// <summary>The day the play happens on: today's prize is claimed, the freeze power on.</summary>
    public static readonly DateTime Today = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private readonly ManualClock _clock = new();
    private readonly GameHost _host;
    private readonly ScriptedInput _input = new();
    private Autoplayer _player = null!;
    private int _seed;
    private (bool Focused, bool Minimized) _window = (true, false);

    /// <summary>
    /// Drawn by <paramref name="renderer"/> in <paramref name="window"/> and heard through <paramref name="audio"/>
    /// (muted); headless for those left null: recorded drawing, silent audio. The finger is scripted either way.
    /// </summary>
    public RealPlayScene(SceneAssets assets, IWindow? window = null, IRenderer? renderer = null, IAudioBackend? audio = null)
    {
        var settings = OfflineRun.ReturningPlayer(Today);
        var platform = HeadlessHost.MemoryPlatform(settings, new FixedLocalClock(Today, TimeZoneInfo.Utc));
        Scene = new Scene(new EngineBackends(window ?? new HeadlessWindow(540, 960), renderer ?? new RecordingRenderer(), audio ?? new HeadlessAudio(_clock), _input, _clock), platform);
        _host = new GameHost(Scene);
        DataFolder = Path.Combine(Path.GetTempPath(), "ringfall-play-" + Guid.NewGuid().ToString("N")[..10]);
        Context = SceneBuilder.Build(Scene, assets, OfflineRun.Options(DataFolder));
        Scene.Audio.Muted = true;

        // Nobody is at the window: another window taking the focus must not pause play, as in the game's autoplay.
        Context.UIManager.followsFocus = false;
        Frame();
        Level = Busiest(GameManager.instance.levelCreator.levelData);
        Start();
    }

    public Scene Scene { get; }
    public SceneContext Context { get; }
    public int Level { get; }

    /// <summary>Where the run keeps its saves; nothing else uses it, and <see cref="Quit"/> deletes it.</summary>
    public string DataFolder { get; }

    /// <summary>Tries of the level finished so far, and how many of them were won.</summary>
    public int Tries { get; private set; }
    public int Won { get; private set; }

    /// <summary>Shots of the finished tries.</summary>
    public int Shots { get; private set; }

    /// <summary>Bytes the game's own frames allocated on this thread so far (the autoplayer's looks not counted).</summary>
    public long GameBytes { get; private set; }

    /// <summary>
    /// Frames so far that began with the window gaining or losing the focus, or being minimised or restored (another
    /// window on the display took it): the game tells every component and saves, which is not play.
    /// </summary>
    public int WindowChanges { get; private set; }

    /// <summary>
    /// Bytes the loads of the level again allocated so far. A load is what the result screen's button does inside a
    /// frame; here it runs between two frames, and is counted on its own.
    /// </summary>
    public long LoadBytes { get; private set; }

    /// <summary>The level (1-based) with the most rings, and of those the most stations.</summary>
    public static int Busiest(List<LevelData> levels)
    {
        var best = 0;
        for (var i = 1; i < levels.Count; i++)
        {
            var (a, b) = (levels[i], levels[best]);
            if (a.rings.Count > b.rings.Count || (a.rings.Count == b.rings.Count && a.blowStations.Count > b.blowStations.Count))
            {
                best = i;
            }
        }

        return best + 1;
    }

    /// <summary>One frame of 1/60 s and the autoplayer's look at it; a finished level starts again.</summary>
    public void Frame()
    {
        _clock.Advance(HeadlessHost.FrameSeconds);
        var window = (Scene.Backends.Window.IsFocused, Scene.Backends.Window.IsMinimized);
        if (window != _window)
        {
            _window = window;
            WindowChanges++;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrame();
        GameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        if (_player is null)
        {
            return;
        }

        // The player stands in for a finger: what it allocates is not the game's.
        _player.AfterFrame();
        if (_player.Outcome != AutoplayOutcome.Playing)
        {
            Tries++;
            Won += _player.Outcome == AutoplayOutcome.Won ? 1 : 0;
            Shots += _player.Shots;
            var loading = GC.GetAllocatedBytesForCurrentThread();
            Start();
            LoadBytes += GC.GetAllocatedBytesForCurrentThread() - loading;
        }
    }

    /// <summary>Shots of the finished tries and of the one under way.</summary>
    public int ShotsSoFar => Shots + _player.Shots;

    /// <summary>Quits the game as its window closing would, then deletes the run's data folder.</summary>
    public void Quit()
    {
        Scene.SendApplicationQuit();
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private void Start()
    {
        Context.GamePlayManager.LoadGame(Level);
        Context.UIManager.ScreenTransition(UIState.INGAME);
        _player = new Autoplayer(Scene, _input, CasualSkill.Regular, ++_seed);
    }
}
