using System.Numerics;
using Ringfall.App;
using Ringfall.Composition;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;

namespace Ringfall.Benchmarks;

/// <summary>
/// The whole game scene in its busiest state: a level with all its rings on the field, small balls in flight
/// in every lane (they slip through the rings), a freeze pick-up drifting down between two lanes and a
/// particle burst. Nothing is spawned or destroyed during a cycle of <see cref="CycleFrames"/> frames;
/// <see cref="Rewind"/> puts every ring, ball and the pick-up back where the cycle started and restarts the
/// burst, so the field stays the same however long it is timed.
/// </summary>
public sealed class GameFrameScene
{
    /// <summary>Frames between rewinds: shorter than the burst's life and than any ball's way to the wall.</summary>
    public const int CycleFrames = 24;

    /// <summary>Ring counts of the synthetic levels for the scaling run.</summary>
    public static readonly int[] ScalingSizes = [10, 20, 40, 80, 160];

    private static DateTime Today => RealPlayScene.Today;
    private static readonly Lazy<SceneAssets> s_assets = new(() => SceneAssets.Load(SceneAssets.FindAssetFolder()));

    private readonly ManualClock _clock;
    private readonly GameHost _host;
    private readonly List<Placement> _placements = [];
    private ParticleBurst _burst = null!;

    private GameFrameScene(Func<ManualClock, EngineBackends> backends, int? syntheticRings)
    {
        _clock = new ManualClock();
        var settings = OfflineRun.ReturningPlayer(Today);
        var platform = HeadlessHost.MemoryPlatform(settings, new FixedLocalClock(Today, TimeZoneInfo.Utc));
        Scene = new Scene(backends(_clock), platform);
        _host = new GameHost(Scene);
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-bench-" + Guid.NewGuid().ToString("N")[..10]);
        Context = SceneBuilder.Build(Scene, Assets, OfflineRun.Options(folder));
        Scene.Audio.Muted = true;
        Frame();

        var levels = GameManager.instance.levelCreator.levelData;
        if (syntheticRings is { } rings)
        {
            levels.Add(SyntheticLevel(rings));
            Level = levels.Count;
        }
        else
        {
            Level = RealPlayScene.Busiest(levels);
        }

        RingCount = levels[Level - 1].rings.Count;
        Fill();
    }

    public static SceneAssets Assets => s_assets.Value;

    public Scene Scene { get; }
    public SceneContext Context { get; }

    /// <summary>The level played (1-based); a synthetic level is appended after the shipped ones.</summary>
    public int Level { get; }

    public int RingCount { get; }

    /// <summary>Rings, balls and the pick-up that the rewind puts back each cycle.</summary>
    public int MovingObjects => _placements.Count;

    /// <summary>The busiest shipped level headless: drawing calls that keep nothing, silent audio.</summary>
    public static GameFrameScene Headless(int? syntheticRings = null) =>
        new(clock => new EngineBackends(new HeadlessWindow(540, 960), HeadlessRenderer(), new HeadlessAudio(clock), new Engine.Input.ScriptedInput(), clock), syntheticRings);

    /// <summary>The same scene on real backends (a window's renderer, audio and input); time still steps 1/60 s a frame.</summary>
    public static GameFrameScene On(IWindow window, IRenderer renderer, Engine.Audio.IAudioBackend audio, Engine.Input.IInputSource input, int? syntheticRings = null) =>
        new(clock => new EngineBackends(window, renderer, audio, input, clock), syntheticRings);

    // The test host's recorder on request, to see what keeping every sprite and text costs beside the frame.
    private static IRenderer HeadlessRenderer() =>
        Environment.GetEnvironmentVariable("RINGFALL_BENCH_RECORD") == "1" ? new RecordingRenderer() : new GameFrameRenderer();

    /// <summary>One frame of 1/60 s.</summary>
    public void Frame()
    {
        _clock.Advance(HeadlessHost.FrameSeconds);
        _host.RunFrame();
    }

    /// <summary>Puts the field back to the start of the cycle; allocates nothing.</summary>
    public void Rewind()
    {
        for (var i = 0; i < _placements.Count; i++)
        {
            _placements[i].Restore();
        }

        _burst.Play();
    }

    /// <summary>A rewind and a whole cycle of frames.</summary>
    public void Cycle()
    {
        Rewind();
        for (var i = 0; i < CycleFrames; i++)
        {
            Frame();
        }
    }

    public void Quit() => Scene.SendApplicationQuit();

    private void Fill()
    {
        var gpm = Context.GamePlayManager;
        Context.ScoreManager.GoodPass = Constant.FreezeGotValue;
        gpm.LoadGame(Level);
        Context.UIManager.ScreenTransition(UIState.INGAME);
        RunSeconds(1.2f); // the rings drop in and settle

        var stations = new List<BlowStation>();
        foreach (var child in gpm.blowStationsContainer.Children)
        {
            if (child.GetComponent<BlowStation>() is { } station)
            {
                stations.Add(station);
            }
        }

        // Two volleys of the smallest balls, then the pick-up between the middle lanes and a burst, then a
        // last volley; the wait after it lets every station make its next ball before the cycle starts.
        Volley(stations);
        RunSeconds(0.55f);
        Volley(stations);
        gpm.CreateFreezeInGame(new Vector3(0f, 1.2f, 0f));
        var blast = Scene.Instantiate(gpm.particleBallBlast, gpm.firedBallsContainer);
        blast.WorldPosition = new Vector3(0.7f, 0.5f, 0f);
        _burst = blast.GetComponent<ParticleBurst>()!;
        _burst.StartColor = Constant.ringColor[2];
        blast.SetActive(true);
        RunSeconds(0.55f);
        Volley(stations);
        RunSeconds(0.55f);

        Remember(gpm.ringStationContainer);
        Remember(gpm.firedBallsContainer);
        Remember(gpm.blowStationsContainer);

        // A few cycles so that every pool and list has reached its size.
        for (var i = 0; i < 4; i++)
        {
            Cycle();
        }
    }

    private void Volley(List<BlowStation> stations)
    {
        foreach (var station in stations)
        {
            station.Press();
            station.Release();
        }

        Frame();
    }

    private void RunSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            Frame();
        }
    }

    private void Remember(SceneObject container)
    {
        foreach (var child in container.Children)
        {
            _placements.Add(new Placement(child));
        }
    }

    /// <summary>Four stations and <paramref name="rings"/> rings of every type in their four lanes, all on the field.</summary>
    private static LevelData SyntheticLevel(int rings)
    {
        float[] lanes = [-2.1f, -0.7f, 0.7f, 2.1f];
        var level = new LevelData();
        foreach (var x in lanes)
        {
            level.blowStations.Add(new BlowStationData { position = new Vector3(x, PlayGeometry.StationY, 0f), scale = Vector3.One });
        }

        var rows = (rings + lanes.Length - 1) / lanes.Length;
        const float Bottom = -0.8f;
        const float Top = 4.6f;
        var step = rows > 1 ? (Top - Bottom) / (rows - 1) : 0f;
        for (var i = 0; i < rings; i++)
        {
            var row = i / lanes.Length;
            var scale = 0.55f + (0.1f * (i % 4));
            level.rings.Add(new RingsData
            {
                type = i % Constant.ringColor.Length,
                position = new Vector3(lanes[i % lanes.Length], Bottom + (row * step), 0f),
                scale = new Vector3(scale, scale, scale),
            });
        }

        return level;
    }

    private sealed class Placement(SceneObject obj)
    {
        private readonly Vector3 _position = obj.LocalPosition;
        private readonly Vector3 _scale = obj.LocalScale;
        private readonly float _rotation = obj.LocalRotation;

        public void Restore()
        {
            obj.LocalPosition = _position;
            obj.LocalScale = _scale;
            obj.LocalRotation = _rotation;
        }
    }
}
