using System.Diagnostics;

namespace Ringfall.Benchmarks;

/// <summary>
/// A quick timed run of the game scene without BenchmarkDotNet: the busiest level, then the synthetic levels
/// of 10 to 160 rings, each as rounds of whole cycles; prints the median time and the bytes per frame.
/// With <c>busiest</c> only the busiest level runs: quicker pairs, and a profile of that frame alone.
/// </summary>
internal static class HeadlessFrameTiming
{
    public static int Run(int rounds, bool busiestOnly = false)
    {
        Report("busiest", GameFrameScene.Headless(), rounds);
        if (busiestOnly)
        {
            return 0;
        }

        foreach (var rings in GameFrameScene.ScalingSizes)
        {
            Report("synthetic", GameFrameScene.Headless(rings), rounds);
        }

        return 0;
    }

    private static void Report(string what, GameFrameScene scene, int rounds)
    {
        const int CyclesPerRound = 50;

        // A second and a half of frames first, so that the measured ones run the fully optimised code.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < 1.5)
        {
            scene.Cycle();
        }

        var times = new List<double>();
        long bytes = 0;
        for (var r = 0; r < rounds; r++)
        {
            // A time stamp rather than a stopwatch, which would be the only allocation counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var c = 0; c < CyclesPerRound; c++)
            {
                scene.Cycle();
            }

            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(elapsed.TotalMicroseconds / (CyclesPerRound * GameFrameScene.CycleFrames));
        }

        times.Sort();
        var frames = (double)rounds * CyclesPerRound * GameFrameScene.CycleFrames;
        var gpm = scene.Context.GamePlayManager;
        Console.WriteLine(
            $"{what,-9} level {scene.Level,3}: {scene.RingCount,3} rings, {gpm.firedBallsContainer.ChildCount,2} balls and bursts, " +
            $"{scene.Context.UIManager.curentState}, {scene.Scene.Drawing.RenderableCount} renderables: " +
            $"median {times[times.Count / 2]:F1} µs per frame, {bytes / frames:F2} B per frame on average");
        scene.Quit();
    }
}
