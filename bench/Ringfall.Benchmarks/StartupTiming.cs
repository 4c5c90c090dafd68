using System.Diagnostics;

namespace Ringfall.Benchmarks;

/// <summary>
/// Times processes from their start to their first presented frame — the moment each writes its line saying so —
/// and to their exit: the game (first start, one frame, exit) against an empty Raylib window, alternating. Each
/// game run is set against the empty run just before it; the medians of those ratios are the figures.
/// </summary>
internal static class StartupTiming
{
    /// <summary>This benchmark's own assembly, to run its empty window as a process of its own.</summary>
    internal static string Self => Path.Combine(AppContext.BaseDirectory, "Ringfall.Benchmarks.dll");

    /// <summary>
    /// Times <paramref name="program"/> (a published package's program, or a game assembly) against the empty
    /// window; by default the game's own release build.
    /// </summary>
    public static int Run(int runs, string? program = null)
    {
        var self = Self;
        var game = program is null ? GameBuild() : Path.GetFullPath(program);
        var empty = new List<Timing>();
        var full = new List<Timing>();
        Time(self, ["empty-window"]);
        Time(game, GameArgs());
        for (var i = 0; i < runs; i++)
        {
            empty.Add(Time(self, ["empty-window"]));
            full.Add(Time(game, GameArgs()));
        }

        // Set against the run just before it, a drift of the machine's speed over the runs cancels out.
        var toFrame = full.Select((g, i) => g.FirstFrame / empty[i].FirstFrame).ToList();
        var toExit = full.Select((g, i) => g.Exit / empty[i].Exit).ToList();
        Console.WriteLine($"empty Raylib window: first frame {Median(empty.Select(t => t.FirstFrame)) * 1000:F0} ms, exit {Median(empty.Select(t => t.Exit)) * 1000:F0} ms (medians of {runs} runs)");
        Console.WriteLine($"ringfall:            first frame {Median(full.Select(t => t.FirstFrame)) * 1000:F0} ms, exit {Median(full.Select(t => t.Exit)) * 1000:F0} ms");
        Console.WriteLine($"ratio to the first frame, run by run: median {Median(toFrame):F2}, from {toFrame.Min():F2} to {toFrame.Max():F2} (goal: at most 1.30)");
        Console.WriteLine($"ratio to the exit, run by run:        median {Median(toExit):F2}, from {toExit.Min():F2} to {toExit.Max():F2}");
        return 0;
    }

    /// <summary>
    /// The game as its own build made it, compiled ahead of time with every assembly it loads; the copy beside
    /// this benchmark has only the game's own assembly compiled so.
    /// </summary>
    internal static string GameBuild()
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

    private readonly record struct Timing(double FirstFrame, double Exit);

    /// <summary>How to start <paramref name="dll"/>: an assembly on the dotnet host, a published program (compiled ahead of time) by itself.</summary>
    internal static ProcessStartInfo StartInfo(string dll, string[] args)
    {
        var assembly = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : dll) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (assembly)
        {
            start.ArgumentList.Add(dll);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private static Timing Time(string dll, string[] args)
    {
        var start = StartInfo(dll, args);

        var watch = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        var firstFrame = double.NaN;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            // Both write this when their first frame is presented (the game in its log line).
            if (double.IsNaN(firstFrame) && line.Contains(Ringfall.App.GameApp.FirstFramePresented, StringComparison.Ordinal))
            {
                firstFrame = watch.Elapsed.TotalSeconds;
            }
        }

        p.WaitForExit();
        var exit = watch.Elapsed.TotalSeconds;
        _ = errors.GetAwaiter().GetResult();
        if (double.IsNaN(firstFrame))
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} exited ({p.ExitCode}) without saying it presented a frame.");
        }

        return new Timing(firstFrame, exit);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
