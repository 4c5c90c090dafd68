using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;
using Ringfall.Engine.Raylib;

namespace Ringfall.Benchmarks;

/// <summary>A window for timing frames: opened as the game opens one, then with no frame cap and no vsync.</summary>
internal static class TimingWindow
{
    /// <summary>The window, or null when it cannot open (the reason is on standard error).</summary>
    public static RaylibPlatform? Open(WindowOptions options)
    {
        var opened = RaylibPlatform.Open(options, NullLoggerFactory.Instance);
        if (!opened.Succeeded)
        {
            Console.Error.WriteLine(opened.Error);
            return null;
        }

        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        return opened.Value;
    }
}
