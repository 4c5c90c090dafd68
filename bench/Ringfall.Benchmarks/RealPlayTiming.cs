using System.Diagnostics;

namespace Ringfall.Benchmarks;

/// <summary>
/// Minutes of real play of the busiest level (<see cref="RealPlayScene"/>) at 60 frames a second of game time:
/// the bytes the game's frames allocate (the autoplayer's own looks not counted), the collections meanwhile and the
/// time per frame. The frames in which a try ends (its result screen opens) and the loads of the level again are
/// counted apart from play's own.
/// </summary>
internal static class RealPlayTiming
{
    public static int Run(double minutes)
    {
        var scene = new RealPlayScene();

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
            $"real play, level {scene.Level}, {minutes:0.#} minutes of game time ({frames} frames), {scene.Tries - tries} tries ended, {scene.Shots - shots} shots: " +
            $"{(double)playBytes / (frames - ends):F2} B per frame of play ({playBytes} B in all), {ends} frames ending a try ({(ends == 0 ? 0 : endBytes / ends)} B each), " +
            $"{ends} loads of the level again ({(ends == 0 ? 0 : (scene.LoadBytes - loadsBefore) / ends)} B each), " +
            $"{collections} gen-0 collections; median {median:F1} µs per frame, {1e6 / 60 / median:F0} times real time");
        scene.Quit();
        return 0;
    }
}
