using Ringfall.App;
using Ringfall.Composition;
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

namespace Ringfall.Benchmarks;

/// <summary>
/// Real play of the busiest level, headless: the whole game as <see cref="GameFrameScene"/> builds it, and the
/// autoplayer playing through touches as a steady player would — balls made, fired and burst, rings cleared,
/// percentages shown. When the level is won or lost it is loaded again and play goes on.
/// </summary>
public sealed class RealPlayScene
{
    private readonly ManualClock _clock = new();
    private readonly GameHost _host;
    private readonly ScriptedInput _input = new();
    private Autoplayer _player = null!;
    private int _seed;

    /// <summary>On the headless host (recorded drawing, silent audio).</summary>
    public RealPlayScene()
        : this(null, null)
    {
    }

    /// <summary>
    /// Drawn in a real window by its renderer (silent audio, the scripted finger); time still steps 1/60 s a frame.
    /// </summary>
    public RealPlayScene(IWindow? window, IRenderer? renderer)
    {
        var settings = GameFrameScene.ReturningPlayer();
        var platform = HeadlessHost.MemoryPlatform(settings, new FixedLocalClock(GameFrameScene.Today, TimeZoneInfo.Utc));
        Scene = new Scene(new EngineBackends(window ?? new HeadlessWindow(540, 960), renderer ?? new RecordingRenderer(), new HeadlessAudio(_clock), _input, _clock), platform);
        _host = new GameHost(Scene);
        Context = SceneBuilder.Build(Scene, GameFrameScene.Assets, OfflineRun.Options(Path.Combine(Path.GetTempPath(), "ringfall-bench-" + Guid.NewGuid().ToString("N")[..10])));
        Scene.Audio.Muted = true;
        Frame();
        Level = GameFrameScene.Busiest(GameManager.instance.levelCreator.levelData);
        Start();
    }

    public Scene Scene { get; }
    public SceneContext Context { get; }
    public int Level { get; }

    /// <summary>Tries of the level finished so far, and how many of them were won.</summary>
    public int Tries { get; private set; }
    public int Won { get; private set; }
    public int Shots { get; private set; }

    /// <summary>Bytes the game's own frames allocated on this thread so far (the autoplayer's looks not counted).</summary>
    public long GameBytes { get; private set; }

    /// <summary>
    /// Bytes the loads of the level again allocated so far. A load is what the result screen's button does inside a
    /// frame; here it runs between two frames, and is counted on its own.
    /// </summary>
    public long LoadBytes { get; private set; }

    /// <summary>One frame of 1/60 s and the autoplayer's look at it; a finished level starts again.</summary>
    public void Frame()
    {
        _clock.Advance(HeadlessHost.FrameSeconds);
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

    public void Quit() => Scene.SendApplicationQuit();

    private void Start()
    {
        Context.GamePlayManager.LoadGame(Level);
        Context.UIManager.ScreenTransition(UIState.INGAME);
        _player = new Autoplayer(Scene, _input, CasualSkill.Regular, ++_seed);
    }
}
