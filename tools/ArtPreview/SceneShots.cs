using Microsoft.Extensions.Logging;
using Ringfall.Composition;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Raylib;
using Ringfall.Foundation;

namespace ArtPreview;

/// <summary>
/// Draws the <see cref="ScenePreview"/> in a real window with the game's own renderer and saves each moment as a
/// picture: what a player sees, text included. A window needs a display; under none, Xvfb gives one.
/// </summary>
internal static class SceneShots
{
    public const string FieldFile = "_scene_field.png";
    public const string ScreenFile = "_scene_screen.png";

    /// <summary>The game's portrait window at the size it plans before the monitor is known.</summary>
    public static readonly WindowSize Size = new(540, 960);

    /// <summary>Writes both pictures of <paramref name="level"/>; null when done, otherwise the one line saying why not.</summary>
    public static string? Write(string folder, int level)
    {
        if (!DisplayProbe.HasDisplay())
        {
            return "No display: the scene pictures are drawn in a window; run under a desktop session or Xvfb "
                + "(xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project tools/ArtPreview -- DIR). The other pictures are written.";
        }

        SceneAssets assets;
        try
        {
            assets = SceneAssets.Load(SceneAssets.FindAssetFolder(), musicLater: true);
            _ = assets.Levels; // a malformed file is told in one line before the window opens
        }
        catch (Exception e) when (e is LevelDataException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        using var logs = LoggerFactory.Create(b => b
            .AddProvider(new ConsoleLogProvider(Console.Error, colour: false, new SystemLocalClock()))
            .SetMinimumLevel(LogLevel.Warning));
        var opened = RaylibPlatform.Open(new WindowOptions("Ringfall art preview", Size, TargetFps: 0), logs);
        if (!opened.Succeeded)
        {
            return opened.Error;
        }

        using var platform = opened.Value;
        var data = Path.Combine(Path.GetTempPath(), "ringfall-art-" + Guid.NewGuid().ToString("N")[..10]);
        var preview = new ScenePreview(
            clock => new EngineBackends(platform.Window, platform.Renderer, new HeadlessAudio(clock), new ScriptedInput(), clock),
            assets,
            data);
        try
        {
            preview.PlayLevel(level);
            platform.Window.SaveScreenshot(Path.GetFullPath(Path.Combine(folder, FieldFile)));
            preview.WinLevel();
            platform.Window.SaveScreenshot(Path.GetFullPath(Path.Combine(folder, ScreenFile)));
            return null;
        }
        finally
        {
            preview.Quit();
            TryDelete(data);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
