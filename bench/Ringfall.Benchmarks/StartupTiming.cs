using System.Diagnostics;

namespace Ringfall.Benchmarks;

/// <summary>
/// Times whole processes from start to their first presented frame: the game (first start, one frame, exit)
/// against an empty Raylib window, alternating, and prints the medians and the median ratio of the pairs.
/// </summary>
internal static class StartupTiming
{
    public static int Run(int runs)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "Ringfall.Benchmarks.dll");
        var game = GameBuild();
        var empty = new List<double>();
        var full = new List<double>();
        Time(self, ["empty-window"]);
        Time(game, GameArgs());
        for (var i = 0; i < runs; i++)
        {
            empty.Add(Time(self, ["empty-window"]));
            full.Add(Time(game, GameArgs()));
        }

        // Each game run is set against the empty run just before it, so a drift of the machine's speed over the
        // runs cancels out; the median of those ratios is the figure.
        var ratios = full.Select((g, i) => g / empty[i]).ToList();
        var e = Median(empty);
        var g = Median(full);
        Console.WriteLine($"empty Raylib window: median {e * 1000:F0} ms over {runs} runs");
        Console.WriteLine($"ringfall first frame: median {g * 1000:F0} ms over {runs} runs");
        Console.WriteLine($"ratio, run by run: median {Median(ratios):F2}, from {ratios.Min():F2} to {ratios.Max():F2} (goal: at most 1.30)");
        return 0;
    }

    /// <summary>
    /// The game as its own build made it, compiled ahead of time with every assembly it loads; the copy beside
    /// this benchmark has only the game's own assembly compiled so.
    /// </summary>
    private static string GameBuild()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name; // bin/<Configuration>/net10.0/
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Ringfall", "bin", configuration, "net10.0", "ringfall.dll");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("The game's build folder was not found above " + AppContext.BaseDirectory);
    }

    private static string[] GameArgs() =>
        ["--data-dir", Path.Combine(Path.GetTempPath(), "ringfall-startup-" + Guid.NewGuid().ToString("N")[..8]), "--window", "540x960", "--frames", "1", "--mute"];

    private static double Time(string dll, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var watch = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
