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
        // Pictures, sounds and level data are made on a worker while the window opens.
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
            var opened = RaylibPlatform.Open(WindowFor(options), logs);
            SceneAssets assets;
            try
            {
                assets = loading.GetAwaiter().GetResult();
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
            var settings = new FileSettingsStore(folder, logs.CreateLogger<FileSettingsStore>());
            var urls = new UrlOpener(logs.CreateLogger<UrlOpener>());
            var services = new PlatformServices(settings, tour?.LocalClock ?? (ILocalClock)new SystemLocalClock(), new SystemRandomSource(), logs, urls.Open);
            var autoplayInput = options.Autoplay || tour is not null ? new AutoplayInput(platform.Input) : null;
            var backends = new EngineBackends(platform.Window, platform.Renderer, platform.Audio, autoplayInput ?? (IInputSource)platform.Input, tour?.Clock ?? platform.Clock);
            var scene = new Engine.Scene.Scene(backends, services);
            var game = SceneBuilder.Build(scene, assets, new KorvaneOptions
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
            if (tour is not null)
            {
                log.LogInformation("Ringfall started on the tour; progress is kept in {Folder}.", folder);
                return tour.Run(host, game, autoplayInput!.Script, platform.Window, log);
            }

            var keys = new AppKeys(scene, platform.Input, platform.Window);
            host.AfterFrame = keys.Handle;
            if (autoplayInput is not null)
            {
                var player = new Autoplayer(scene, autoplayInput.Script, AutoplaySkill.Perfect, Environment.TickCount) { PlayOn = true };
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

    private static SceneAssets LoadAssets()
    {
        var assets = SceneAssets.Load(SceneAssets.FindAssetFolder(), musicInBackground: true);
        var font = Task.Run(() => RaylibPlatform.PrepareFont(assets.Font)); // its atlas beside the painting
        LevelDataReader.Parse(assets.LevelDataText, assets.LevelDataFileName); // one clear line before play, not a crash in it
        assets.Art.BuildAllInParallel(); // painted here, on every core, while the window opens, not on the main thread while the scene is built
        font.GetAwaiter().GetResult();
        return assets;
    }

    /// <summary>What the player is told when the progress file could not be read at start.</summary>
    public static string DamagedProgressMessage(string keptPath) =>
        $"Your saved progress could not be read, so the game starts fresh.\nThe old file is kept as {Path.GetFileName(keptPath)}.";

    private static WindowOptions WindowFor(AppOptions options) =>
        new("Ringfall", options.Window is { } w ? new WindowSize(w.Width, w.Height) : null, options.Fullscreen,
            options.Tour is null ? TargetFrameRate.FramesPerSecond : TourSession.FrameRateCap);
}
