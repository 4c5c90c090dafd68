using System.Diagnostics;
using System.Globalization;

namespace Ringfall.Benchmarks;

/// <summary>
/// Resident memory after minutes of play, side by side: the game from its release build (or a published program)
/// playing on its own (<c>--autoplay</c>, a fresh data folder, 540 x 960, muted) and a plain empty Raylib window of the same size
/// presenting empty frames, both for the same time at 60 frames a second. Each process's resident size is read
/// from /proc every second; the last reading before it ends is the figure (Linux only).
/// </summary>
internal static class MemoryTiming
{
    /// <summary>Plays <paramref name="program"/> (a published package's program, or a game assembly); by default the game's release build.</summary>
    public static int Run(double minutes, string? program = null)
    {
        var seconds = minutes * 60;
        var frames = ((int)(seconds * 60)).ToString(CultureInfo.InvariantCulture);
        var data = Path.Combine(Path.GetTempPath(), "ringfall-memory-" + Guid.NewGuid().ToString("N")[..8]);
        var empty = Start(StartupTiming.Self, ["empty-window", seconds.ToString(CultureInfo.InvariantCulture)]);
        var game = Start(program is null ? StartupTiming.GameBuild() : Path.GetFullPath(program), ["--data-dir", data, "--window", "540x960", "--autoplay", "--mute", "--frames", frames]);
        var watchingEmpty = Task.Run(() => Watch(empty));
        var (gameLast, gamePeak, gameParts) = Watch(game);
        var (emptyLast, emptyPeak, emptyParts) = watchingEmpty.GetAwaiter().GetResult();
        Console.WriteLine($"after {minutes:0.#} minutes: plain empty window {emptyLast / 1024:F0} MB resident (peak {emptyPeak / 1024:F0} MB), " +
            $"ringfall playing {gameLast / 1024:F0} MB (peak {gamePeak / 1024:F0} MB): ratio {(double)gameLast / emptyLast:F2} (goal: at most 1.5)");
        Console.WriteLine("resident by mapping, MB (empty window / game), the last reading of each:");
        foreach (var part in emptyParts.Keys.Union(gameParts.Keys).OrderByDescending(k => gameParts.GetValueOrDefault(k)))
        {
            Console.WriteLine($"  {emptyParts.GetValueOrDefault(part) / 1024.0,7:F1} {gameParts.GetValueOrDefault(part) / 1024.0,7:F1}  {part}");
        }

        if (GameLogLine(data, App.GameApp.MemoryAtQuit) is { } line)
        {
            Console.WriteLine("the game at quit: " + line);
        }

        return 0;
    }

    private static string? GameLogLine(string data, string start)
    {
        var log = Path.Combine(data, Engine.Logging.GameLog.FileName);
        return File.Exists(log)
            ? File.ReadLines(log).Select(l => l.IndexOf(start, StringComparison.Ordinal) is var i and >= 0 ? l[i..] : null).LastOrDefault(l => l is not null)
            : null;
    }

    private static Process Start(string dll, string[] args)
    {
        var p = Process.Start(StartupTiming.StartInfo(dll, args))!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    // Kilobytes: the last reading, the highest, and the last breakdown by mapping (read every ten seconds).
    private static (long Last, long Peak, Dictionary<string, long> Parts) Watch(Process p)
    {
        long last = 0;
        long peak = 0;
        var parts = new Dictionary<string, long>();
        for (var second = 0; !p.HasExited; second++)
        {
            if (Resident(p.Id) is { } kb)
            {
                last = kb;
                peak = Math.Max(peak, kb);
            }

            if (second % 10 == 5 && ResidentByMapping(p.Id) is { } read)
            {
                parts = read;
            }

            Thread.Sleep(1000);
        }

        return (last, peak, parts);
    }

    // Resident kilobytes by what is mapped: a library or file by its name, anonymous memory as one.
    private static Dictionary<string, long>? ResidentByMapping(int pid)
    {
        try
        {
            var parts = new Dictionary<string, long>();
            var name = "";
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                // A mapping's first line: "start-end perms offset device inode [path]"; its fields follow.
                var head = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (head.Length >= 5 && head[0].Contains('-', StringComparison.Ordinal) && head[1].Length == 4)
                {
                    name = head.Length > 5 ? Group(head[5].Trim()) : "anonymous";
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    parts[name] = parts.GetValueOrDefault(name) + long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }

            return parts;
        }
        catch (IOException)
        {
            return null;
        }
    }

    // Managed assemblies together, native libraries by their file name.
    private static string Group(string path) =>
        path.EndsWith(".dll", StringComparison.Ordinal) ? "managed assemblies (.dll)" :
        path.StartsWith('[') ? path : Path.GetFileName(path);

    private static long? Resident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Gone between the check and the read.
        }

        return null;
    }
}
