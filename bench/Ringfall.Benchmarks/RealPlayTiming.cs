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
    /// <summary>Arguments: [minutes] [window] — window draws every frame in a 540 x 960 Raylib window (needs a display), its sound device muted.</summary>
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

        return Run(new RealPlayScene(GameFrameScene.Assets, platform.Window, platform.Renderer, platform.Audio), minutes, "drawn in a 540 x 960 window");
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
        long windowBytes = 0;
        var windowFrames = 0;

        // The first frames of play that allocate, to be looked into; kept in an array made before counting.
        var allocating = new (int Frame, long Bytes)[8];
        var allocatingCount = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = scene.GameBytes;
            var start = Stopwatch.GetTimestamp();
            var (triesBefore, windowBefore) = (scene.Tries, scene.WindowChanges);
            scene.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = scene.GameBytes - before;
            if (scene.Tries != triesBefore)
            {
                ends++;
                endBytes += bytes;
            }
            else if (scene.WindowChanges != windowBefore)
            {
                windowFrames++;
                windowBytes += bytes;
            }
            else
            {
                playBytes += bytes;
                if (bytes != 0 && allocatingCount < allocating.Length)
                {
                    allocating[allocatingCount++] = (i, bytes);
                }
            }
        }

        var collections = GC.CollectionCount(0) - gen0;
        Array.Sort(times);
        var median = times[frames / 2];
        Console.WriteLine(
            $"real play {where}, level {scene.Level}, {minutes:0.#} minutes of game time ({frames} frames), {scene.Tries - tries} tries ended, {scene.Shots - shots} shots: " +
            $"{(double)playBytes / (frames - ends - windowFrames):F2} B per frame of play ({playBytes} B in all), {ends} frames ending a try ({(ends == 0 ? 0 : endBytes / ends)} B each), " +
            $"{windowFrames} frames in which the window's focus changed ({windowBytes} B in all), " +
            $"{ends} loads of the level again ({(ends == 0 ? 0 : (scene.LoadBytes - loadsBefore) / ends)} B each), " +
            $"{collections} gen-0 collections; median {median:F1} µs per frame, {1e6 / 60 / median:F0} times real time");
        for (var i = 0; i < allocatingCount; i++)
        {
            Console.WriteLine($"  frame {allocating[i].Frame} of the counted ones (minute {allocating[i].Frame / 3600d:F1}) allocated {allocating[i].Bytes} B");
        }

        scene.Quit();
        return 0;
    }
}
