using System.Diagnostics;
using Ringfall.App;
using Ringfall.Engine.Raylib;

namespace Ringfall.Benchmarks;

/// <summary>
/// Minutes of real play of the busiest level (<see cref="RealPlayScene"/>) at 60 frames a second of game time:
/// the bytes the game's frames allocate (the autoplayer's own looks not counted), the collections meanwhile and the
/// time per frame. The frames in which a try ends (its result screen opens) and the loads of the level again are
/// counted apart from play's own. Headless by default; in a window, the window's renderer draws every frame.
/// </summary>
internal static class RealPlayTiming
{
    /// <summary>Arguments: [minutes] [window] — window draws every frame in a 540 x 960 Raylib window (needs a display).</summary>
    public static int Run(string[] args)
    {
        var minutes = 10d;
        var window = false;
        foreach (var arg in args)
        {
            if (double.TryParse(arg, System.Globalization.CultureInfo.InvariantCulture, out var m))
            {
                minutes = m;
            }
            else if (arg == "window")
            {
                window = true;
            }
            else
            {
                Console.Error.WriteLine($"real-play: unknown argument {arg} (takes [minutes] [window]).");
                return 2;
            }
        }

        if (!window)
        {
            return Run(new RealPlayScene(GameFrameScene.Assets), minutes, "headless");
        }

        var options = new WindowOptions("Ringfall real play", new WindowSize(540, 960), TargetFps: 0);
        using var platform = TimingWindow.Open(options);
        if (platform is null)
        {
            return 1;
        }

        return Run(new RealPlayScene(GameFrameScene.Assets, platform.Window, platform.Renderer), minutes, "drawn in a 540 x 960 window");
    }

    private static int Run(RealPlayScene scene, double minutes, string where)
    {

        // A minute of play first, so that every pool has reached its size and the code is fully optimised.
        for (var i = 0; i < 3600; i++)
        {
            scene.Frame();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var frames = (int)(minutes * 3600);
        var times = new double[frames];
        var gen0 = GC.CollectionCount(0);
        var (tries, shots, loadsBefore) = (scene.Tries, scene.Shots, scene.LoadBytes);
        long playBytes = 0;
        long endBytes = 0;
        var ends = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = scene.GameBytes;
            var start = Stopwatch.GetTimestamp();
            var triesBefore = scene.Tries;
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = scene.GameBytes - before;
            if (scene.Tries != triesBefore)
            {
                ends++;
                endBytes += bytes;
            }
            else
            {
                playBytes += bytes;
            }
        }

        var collections = GC.CollectionCount(0) - gen0;
        Array.Sort(times);
        var median = times[frames / 2];
        Console.WriteLine(
            $"real play {where}, level {scene.Level}, {minutes:0.#} minutes of game time ({frames} frames), {scene.Tries - tries} tries ended, {scene.Shots - shots} shots: " +
            $"{(double)playBytes / (frames - ends):F2} B per frame of play ({playBytes} B in all), {ends} frames ending a try ({(ends == 0 ? 0 : endBytes / ends)} B each), " +
            $"{ends} loads of the level again ({(ends == 0 ? 0 : (scene.LoadBytes - loadsBefore) / ends)} B each), " +
            $"{collections} gen-0 collections; median {median:F1} µs per frame, {1e6 / 60 / median:F0} times real time");
        scene.Quit();
        return 0;
    }
}
