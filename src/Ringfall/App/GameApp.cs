using System.Reflection;
using System.Runtime.InteropServices;
using KorvaneCore;
using Microsoft.Extensions.Logging;
using Ringfall.App.Tour;
using Ringfall.Art;
using Ringfall.Composition;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Raylib;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;

namespace Ringfall.App;

/// <summary>One run of the game in a window: data folder, logs, settings, assets, window, scene, frame loop.</summary>
public static partial class GameApp
{
    public const int ExitOk = 0;
    public const int ExitAlreadyRunning = 3;
    public const int ExitBadAssets = 4;
    public const int ExitNoDisplay = 5;
    public const int ExitTourFailed = 6;
    public const int ExitDataFolderUnusable = 7;

    /// <summary>A game run from options already read: prepared here, then the window opens.</summary>
    public static int Run(AppOptions options)
    {
        var started = Prepare(options, StartLoading());
        if (started.ExitCode is { } code)
        {
            return code;
        }

        var run = started.Run!;
        return Finish(run, RaylibPlatform.OpenHidden(WindowTitle, run.Logs, iconPath: WindowIcon), held: null);
    }

    /// <summary>Assets, the font's atlas and the sound effects, on a worker from the very start.</summary>
    internal static Task<LoadedAssets> StartLoading() => OnOwnThread(LoadAssets);

    // A thread of its own rather than the pool's: the pool's first start costs the window's thread a few
    // milliseconds before the window can open.
    internal static Task<T> OnOwnThread<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Everything up to the window: the data folder, the lock on it, the log, and the scene's build started on a
    /// worker. A run that cannot go on has said why (one line) and gives its exit code instead.
    /// </summary>
    internal static Started Prepare(AppOptions options, Task<LoadedAssets> loading)
    {
        var tour = options.Tour is { } shots ? new TourSession(shots) : null;
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir ?? (tour is null ? null : TourSession.FreshDataFolder()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return new Started(ExitDataFolderUnusable);
        }

        if (!InstanceLock.TryAcquire(folder, out var instanceLock, out var refusal, out var heldElsewhere))
        {
            Console.Error.WriteLine(refusal);
            return new Started(heldElsewhere ? ExitAlreadyRunning : ExitDataFolderUnusable);
        }

        var logs = GameLog.Create(folder);
        var log = logs.CreateLogger("Ringfall");
        LogStarting(log, Version, RuntimeInformation.FrameworkDescription, RuntimeInformation.RuntimeIdentifier);
        if (!DisplayProbe.HasDisplay())
        {
            LogFailure(log, DisplayProbe.NoDisplayMessage);
            logs.Dispose();
            instanceLock.Dispose();
            return new Started(ExitNoDisplay);
        }

        // The scene is built, started and run for its first frames on a worker while the window opens; the
        // window's backends join it afterwards.
        var window = WindowFor(options);
        var planned = window.Size ?? PlannedSize;
        var deferred = new DeferredBackends(planned.Width, planned.Height, new StagingRenderer());
        var composing = Task.Run(() => Compose(loading, deferred, folder, logs, options, tour));
        return new Started(new PreparedRun(options, tour, folder, instanceLock, logs, log, window, deferred, composing));
    }

    /// <summary>
    /// The rest, on the main thread once the window is open (hidden): the scene joins it, the window shows, and
    /// the frames run. <paramref name="held"/> holds what the window said before the log existed.
    /// </summary>
    internal static int Finish(PreparedRun run, OpenResult<RaylibPlatform> opened, HeldLogs? held)
    {
        using (run.Lock)
        using (run.Logs)
        {
            held?.Release(run.Logs);
            var log = run.Log;
            ComposedGame composed;
            try
            {
                composed = run.Composing.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is LevelDataException or IOException or UnauthorizedAccessException)
            {
                LogFailure(log, e.Message);
                opened.Value?.Dispose();
                return ExitBadAssets;
            }

            if (!opened.Succeeded)
            {
                LogFailure(log, opened.Error);
                return ExitNoDisplay;
            }

            using var platform = opened.Value;
            run.Deferred.Attach(new EngineBackends(platform.Window, platform.Renderer, platform.Audio, platform.Input, platform.Clock));
            var windowOptions = WindowPlacementSetting.Apply(run.Window with { Multisampling = composed.Multisampling }, run.Options, composed.Window);
            if (!platform.Show(windowOptions))
            {
                LogFailure(log, RaylibWindow.RefusedMessage);
                return ExitNoDisplay;
            }

            var (game, host, options, folder) = (composed.Game, composed.Host, run.Options, run.Folder);

            // Built on the loading worker, run here: its class-wide values are read on this thread from now on.
            host.Scene.MakeCurrent();
            using var signals = new QuitSignals(() => host.QuitRequested = true);
            game.UIManager.followsFocus = run.Tour is null && options.Screenshot is null && !options.Autoplay;

            // Once the first frame is up, the music is rendered: done while the window opened, it slowed that.
            host.AfterNextFrame = () =>
            {
                var seconds = SinceProcessStart().TotalSeconds;
                LogFirstFrame(log, seconds);
                game.Assets.Sounds.StartMusic();
            };

            // Pictures are painted when first shown, at the size shown, and nothing is kept of them but the driver's
            // copy; what painting them left behind goes back once it is worth a collection.
            var leftovers = new PaintingLeftovers();
            platform.Renderer.UploadsSettled = bytes =>
            {
                if (leftovers.Due(bytes))
                {
                    _ = GameArt.LetGoOfPaintingMemory();
                }
            };
            if (run.Tour is { } tour)
            {
                LogTourStarted(log, folder);
                return tour.Run(host, game, composed.AutoplayInput!.Script, platform.Window, log);
            }

            var keys = new AppKeys(host.Scene, platform.Input, platform.Window, game.UIManager);
            game.UIManager.QuitRequested += () => host.QuitRequested = true;
            host.AfterFrame = keys.Handle;
            if (composed.AutoplayInput is { } autoplayInput)
            {
                var player = new Autoplayer(host.Scene, autoplayInput.Script, AutoplaySkill.Perfect, composed.Seed) { PlayOn = true };
                host.AfterFrame = () =>
                {
                    keys.Handle();
                    player.AfterFrame();
                };
            }

            LogStarted(log, folder);
            if (options.Screenshot is { } shot)
            {
                host.Run(options.Frames ?? 120);
                var shotPath = Path.GetFullPath(shot);
                platform.Window.SaveScreenshot(shotPath);
                LogScreenshot(log, shotPath);
                return ExitOk;
            }

            host.Run(options.Frames ?? long.MaxValue);
            if (signals.Received is { } signal)
            {
                LogQuitOnSignal(log, signal);
            }

            LogMemory(log, game, platform.Renderer);
            WindowPlacementSetting.Write(host.Scene.Platform.Settings, platform.Placement);
            return ExitOk;
        }
    }

    /// <summary>
    /// On the loading worker: the settings, the services and the whole scene, started and two frames in. They
    /// run before the window exists (time stands still, nothing is shown): they open the first screen, paint and
    /// ready every picture they draw, lay out their text and compile the frame's code, so that the first frame
    /// in the window has only to upload and draw.
    /// </summary>
    private static ComposedGame Compose(Task<LoadedAssets> loading, DeferredBackends deferred, string folder, ILoggerFactory logs, AppOptions options, TourSession? tour)
    {
        var clock = tour?.LocalClock ?? (ILocalClock)new SystemLocalClock();
        var settings = new FileSettingsStore(folder, logs.CreateLogger<FileSettingsStore>(), clock);
        var multisampling = MultisamplingSetting.Read(settings, options.Multisampling);
        var window = WindowPlacementSetting.Read(settings);
        var urls = new UrlOpener(logs.CreateLogger<UrlOpener>());
        // One seed for the game's randomness and the autoplayer's, logged, so that a run can be played again.
        var seed = options.Seed ?? new SystemRandomSource().Range(0, int.MaxValue);
        var appLog = logs.CreateLogger(typeof(GameApp).FullName!);
        LogSeed(appLog, seed);
        var services = new PlatformServices(settings, clock, new SystemRandomSource(seed), logs, urls.Open, urls.TakeLateFailure);
        var autoplayInput = options.Autoplay || tour is not null ? new AutoplayInput(deferred.Backends.Input) : null;
        var backends = deferred.Backends with
        {
            Input = autoplayInput ?? deferred.Backends.Input,
            Clock = tour?.Clock ?? deferred.Backends.Clock,
        };
        var loaded = loading.GetAwaiter().GetResult();
        var scene = new Scene(backends, services);
        var game = SceneBuilder.Build(scene, loaded.Assets, new KorvaneOptions
        {
            DataFolder = folder,
            ProbeUrl = options.ProbeUrl ?? KorvaneOptions.DefaultProbeUrl,
            DeepLink = options.DeepLink,
        });
        scene.Audio.Muted = options.Mute;
        if (settings.Damage is { } damage)
        {
            game.Notice.Show(DamagedProgressMessage(damage));
        }

        var host = new GameHost(scene);
        loaded.FontReady.GetAwaiter().GetResult();
        // The second frame draws what the first one made (the station's ball), so both are readied here.
        host.RunFrame();
        host.RunFrame();
        return new ComposedGame(game, host, autoplayInput, multisampling, window, seed);
    }

    private static LoadedAssets LoadAssets()
    {
        var assets = SceneAssets.Load(SceneAssets.FindAssetFolder(), musicLater: true);
        var font = Task.Run(() => RaylibPlatform.PrepareFont(assets.Font)); // its atlas beside the scene's build
        _ = assets.Levels; // read here: a malformed file is told in one line before anything is built
        return new LoadedAssets(assets, font);
    }

    // What a long session holds, for the memory benchmark and for a player's report.
    private static void LogMemory(ILogger log, SceneContext game, RaylibRenderer renderer)
    {
        var gc = GC.GetGCMemoryInfo();
        var (count, bytes) = game.Assets.Art.HeldPixels();
        var (uploaded, uploadedBytes) = renderer.UploadedTextures();
        var (full, paused) = (GC.CollectionCount(2), GC.GetTotalPauseDuration().TotalMilliseconds);
        LogMemoryAtQuit(log, gc.HeapSizeBytes / 1e6, gc.TotalCommittedBytes / 1e6, count, bytes / 1e6, uploaded, uploadedBytes / 1e6, full, paused);
    }

    private static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>What the player is told when the progress file could not be read whole at start.</summary>
    public static string DamagedProgressMessage(SettingsDamage damage)
    {
        var kept = Path.GetFileName(damage.KeptAsidePath);
        if (damage.Kept == 0)
        {
            return $"Your saved progress could not be read, so the game starts fresh.\nThe old file is kept as {kept}.";
        }

        var lost = damage.Lost == 1 ? "1 entry" : $"{damage.Lost} entries";
        var cut = damage.CutShort ? ", and the end of the file was cut off" : "";
        return $"Your saved progress was damaged: {lost} could not be read{cut}; the rest is kept.\nThe old file is kept as {kept}.";
    }

    /// <summary>The size the scene is laid out for until the window opens at the size the monitor gives it.</summary>
    private static readonly WindowSize PlannedSize = new(540, 960);

    internal const string WindowTitle = "Ringfall";

    /// <summary>The game's version (set once, in Directory.Build.props), as the version option prints it.</summary>
    internal static string Version { get; } =
        typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The window's icon, shipped beside the game (packaging/IconPainter paints it).</summary>
    internal static string WindowIcon => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "ringfall-64.png");

    /// <summary>How the log line that follows the first presented frame begins (the start-up benchmark waits for it).</summary>
    internal const string FirstFramePresented = "First frame presented";

    /// <summary>How the log line about the memory held at quit begins (the memory benchmark prints it).</summary>
    internal const string MemoryAtQuit = "Memory at quit";

    internal sealed record LoadedAssets(SceneAssets Assets, Task FontReady);

    internal sealed record ComposedGame(SceneContext Game, GameHost Host, AutoplayInput? AutoplayInput, bool Multisampling, WindowPlacement Window, int Seed);

    /// <summary>A run ready for its window, holding the data folder's lock and the log until it ends.</summary>
    internal sealed record PreparedRun(
        AppOptions Options, TourSession? Tour, string Folder, IDisposable Lock, ILoggerFactory Logs, ILogger Log,
        WindowOptions Window, DeferredBackends Deferred, Task<ComposedGame> Composing);

    /// <summary>What preparing gave: a run, or the exit code of one that could not start.</summary>
    internal sealed record Started(PreparedRun? Run, int? ExitCode = null)
    {
        public Started(int exitCode)
            : this(null, exitCode)
        {
        }
    }

    private static WindowOptions WindowFor(AppOptions options) =>
        new(WindowTitle, options.Window is { } w ? new WindowSize(w.Width, w.Height) : null, options.Fullscreen,
            options.Tour is null ? TargetFrameRate.FramesPerSecond : TourSession.FrameRateCap);

    [LoggerMessage(Level = LogLevel.Information, Message = "Ringfall {Version} on {Runtime}, {Platform}.")]
    private static partial void LogStarting(ILogger logger, string version, string runtime, string platform);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Message}")]
    private static partial void LogFailure(ILogger logger, string message);

    [LoggerMessage(Level = LogLevel.Information, Message = FirstFramePresented + " {Seconds:0.000} s after the process started.")]
    private static partial void LogFirstFrame(ILogger logger, double seconds);

    [LoggerMessage(Level = LogLevel.Information, Message = "Ringfall started on the tour; progress is kept in {Folder}.")]
    private static partial void LogTourStarted(ILogger logger, string folder);

    [LoggerMessage(Level = LogLevel.Information, Message = "Quit on {Signal} from the system, as when the window closes: progress is saved.")]
    private static partial void LogQuitOnSignal(ILogger logger, System.Runtime.InteropServices.PosixSignal signal);

    [LoggerMessage(Level = LogLevel.Information, Message = "Ringfall started; progress is kept in {Folder}.")]
    private static partial void LogStarted(ILogger logger, string folder);

    [LoggerMessage(Level = LogLevel.Information, Message = MemoryAtQuit + ": managed heap {Heap:0.0} MB ({Committed:0.0} MB committed), " +
        "{Count} pictures' pixels held ({Pixels:0.0} MB), {Uploaded} textures uploaded ({UploadedBytes:0.0} MB); {Full} full collections, {Pause:0} ms paused in all.")]
    private static partial void LogMemoryAtQuit(ILogger logger, double heap, double committed, int count, double pixels, int uploaded, double uploadedBytes, int full, double pause);

    [LoggerMessage(Level = LogLevel.Information, Message = "Saved a screenshot to {Path}.")]
    private static partial void LogScreenshot(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Information, Message = "Randomness seeded with {Seed}; --seed {Seed} plays the same draws again.")]
    private static partial void LogSeed(ILogger logger, int seed);
}
