using KorvaneCore;
using Microsoft.Extensions.Logging;
using Ringfall.App.Tour;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Raylib;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;
using Ringfall.Scene;

namespace Ringfall.App;

/// <summary>One run of the game in a window: data folder, logs, settings, assets, window, scene, frame loop.</summary>
public static class GameApp
{
    public const int ExitOk = 0;
    public const int ExitAlreadyRunning = 3;
    public const int ExitBadAssets = 4;
    public const int ExitNoDisplay = 5;
    public const int ExitTourFailed = 6;

    public static int Run(AppOptions options)
    {
        // Sounds and the font are made on a worker from the start; the scene is built on one while the window opens.
        var loading = Task.Run(LoadAssets);
        var tour = options.Tour is { } shots ? new TourSession(shots) : null;
        string folder;
        try
        {
            folder = DataFolder.Resolve(options.DataDir ?? (tour is null ? null : TourSession.FreshDataFolder()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Cannot use the data folder: {e.Message}");
            return ExitAlreadyRunning;
        }

        if (!InstanceLock.TryAcquire(folder, out var instanceLock, out var refusal))
        {
            Console.Error.WriteLine(refusal);
            return ExitAlreadyRunning;
        }

        using (instanceLock)
        using (var logs = GameLog.Create(folder))
        {
            var log = logs.CreateLogger("Ringfall");
            if (!DisplayProbe.HasDisplay())
            {
                log.LogError("{Message}", DisplayProbe.NoDisplayMessage);
                return ExitNoDisplay;
            }

            // The scene is built, started and run for its first frame on a worker while the window opens here;
            // the window's backends join it afterwards.
            var window = WindowFor(options);
            var planned = window.Size ?? PlannedSize;
            var deferred = new DeferredBackends(planned.Width, planned.Height, new StagingRenderer());
            var composing = Task.Run(() => Compose(loading, deferred, folder, logs, options, tour));
            var opened = RaylibPlatform.Open(window, logs);
            ComposedGame composed;
            try
            {
                composed = composing.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is LevelDataException or IOException or UnauthorizedAccessException)
            {
                log.LogError("{Message}", e.Message);
                opened.Value?.Dispose();
                return ExitBadAssets;
            }

            if (!opened.Succeeded)
            {
                log.LogError("{Message}", opened.Error);
                return ExitNoDisplay;
            }

            using var platform = opened.Value;
            deferred.Attach(new EngineBackends(platform.Window, platform.Renderer, platform.Audio, platform.Input, platform.Clock));
            var (game, host) = (composed.Game, composed.Host);
            if (tour is not null)
            {
                log.LogInformation("Ringfall started on the tour; progress is kept in {Folder}.", folder);
                return tour.Run(host, game, composed.AutoplayInput!.Script, platform.Window, log);
            }

            var keys = new AppKeys(host.Scene, platform.Input, platform.Window);
            host.AfterFrame = keys.Handle;
            if (composed.AutoplayInput is { } autoplayInput)
            {
                var player = new Autoplayer(host.Scene, autoplayInput.Script, AutoplaySkill.Perfect, Environment.TickCount) { PlayOn = true };
                host.AfterFrame = () =>
                {
                    keys.Handle();
                    player.AfterFrame();
                };
            }

            log.LogInformation("Ringfall started; progress is kept in {Folder}.", folder);
            if (options.Screenshot is { } shot)
            {
                host.Run(options.Frames ?? 120);
                platform.Window.SaveScreenshot(Path.GetFullPath(shot));
                log.LogInformation("Saved a screenshot to {Path}.", Path.GetFullPath(shot));
                return ExitOk;
            }

            host.Run(options.Frames ?? long.MaxValue);
            return ExitOk;
        }
    }

    /// <summary>
    /// On the loading worker: the settings, the services and the whole scene, started and one frame in. That frame
    /// runs before the window exists (time stands still, nothing is shown): it opens the first screen, paints and
    /// readies every picture it draws, lays out its text and compiles the frame's code, so that the first frame
    /// in the window has only to upload and draw.
    /// </summary>
    private static ComposedGame Compose(Task<LoadedAssets> loading, DeferredBackends deferred, string folder, ILoggerFactory logs, AppOptions options, TourSession? tour)
    {
        var settings = new FileSettingsStore(folder, logs.CreateLogger<FileSettingsStore>());
        var urls = new UrlOpener(logs.CreateLogger<UrlOpener>());
        var services = new PlatformServices(settings, tour?.LocalClock ?? (ILocalClock)new SystemLocalClock(), new SystemRandomSource(), logs, urls.Open);
        var autoplayInput = options.Autoplay || tour is not null ? new AutoplayInput(deferred.Backends.Input) : null;
        var backends = deferred.Backends with
        {
            Input = autoplayInput ?? deferred.Backends.Input,
            Clock = tour?.Clock ?? deferred.Backends.Clock,
        };
        var loaded = loading.GetAwaiter().GetResult();
        var scene = new Engine.Scene.Scene(backends, services);
        var game = SceneBuilder.Build(scene, loaded.Assets, new KorvaneOptions
        {
            DataFolder = folder,
            ProbeUrl = options.ProbeUrl ?? KorvaneOptions.DefaultProbeUrl,
            DeepLink = options.DeepLink,
        });
        scene.Audio.Muted = options.Mute;
        if (settings.KeptAsidePath is { } kept)
        {
            game.Notice.Show(DamagedProgressMessage(kept));
        }

        var host = new GameHost(scene);
        loaded.FontReady.GetAwaiter().GetResult();
        host.RunFrame();
        return new ComposedGame(game, host, autoplayInput);
    }

    private static LoadedAssets LoadAssets()
    {
        var assets = SceneAssets.Load(SceneAssets.FindAssetFolder(), musicInBackground: true);
        var font = Task.Run(() => RaylibPlatform.PrepareFont(assets.Font)); // its atlas beside the scene's build
        return new LoadedAssets(assets, font);
    }

    /// <summary>What the player is told when the progress file could not be read at start.</summary>
    public static string DamagedProgressMessage(string keptPath) =>
        $"Your saved progress could not be read, so the game starts fresh.\nThe old file is kept as {Path.GetFileName(keptPath)}.";

    /// <summary>The size the scene is laid out for until the window opens at the size the monitor gives it.</summary>
    private static readonly WindowSize PlannedSize = new(540, 960);

    private sealed record LoadedAssets(SceneAssets Assets, Task FontReady);

    private sealed record ComposedGame(SceneContext Game, GameHost Host, AutoplayInput? AutoplayInput);

    private static WindowOptions WindowFor(AppOptions options) =>
        new("Ringfall", options.Window is { } w ? new WindowSize(w.Width, w.Height) : null, options.Fullscreen,
            options.Tour is null ? TargetFrameRate.FramesPerSecond : TourSession.FrameRateCap);
}
