using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Ringfall.Composition;

namespace Ringfall.App;

/// <summary>One try to play: the level, the skill by name, the seed and the most game seconds it may last.</summary>
public readonly record struct LevelTryJob(int Level, string Skill, int Seed, float MaxSeconds);

/// <summary>Plays tries and hands back their results in the order of the jobs.</summary>
public interface ILevelTryRunner
{
    IReadOnlyList<LevelTry> Play(IReadOnlyList<LevelTryJob> jobs);
}

/// <summary>Plays every try here, one after another.</summary>
public sealed class InProcessTries(SceneAssets assets) : ILevelTryRunner
{
    public IReadOnlyList<LevelTry> Play(IReadOnlyList<LevelTryJob> jobs)
    {
        var results = new LevelTry[jobs.Count];
        for (var i = 0; i < jobs.Count; i++)
        {
            results[i] = LevelCheckRun.Play(assets, jobs[i]);
        }

        return results;
    }
}

/// <summary>
/// The worker's side of <see cref="WorkerPool"/>: reads one job a line and answers one result a line.
/// Tries run in parallel as worker processes, each try's scene, heap and collections kept apart from the others'.
/// </summary>
public static class LevelTryWorker
{
    /// <summary>Serves jobs until the input ends. <c>file PATH</c> switches the level file for the jobs after it.</summary>
    public static void Serve(TextReader input, TextWriter output, SceneAssets shipped)
    {
        var assets = shipped;
        while (input.ReadLine() is { } line)
        {
            if (line.StartsWith("file ", StringComparison.Ordinal))
            {
                var path = line[5..];
                assets = LevelCheckCommand.WithLevels(shipped, File.ReadAllText(path), path);
                continue;
            }

            output.WriteLine(Format(LevelCheckRun.Play(assets, ParseJob(line))));
            output.Flush();
        }
    }

    public static string Format(in LevelTryJob job) => string.Create(
        CultureInfo.InvariantCulture, $"{job.Level} {job.Skill} {job.Seed} {job.MaxSeconds:R}");

    public static LevelTryJob ParseJob(string line)
    {
        var f = line.Split(' ');
        return new LevelTryJob(Int(f[0]), f[1], Int(f[2]), float.Parse(f[3], CultureInfo.InvariantCulture));
    }

    public static string Format(in LevelTry t) => string.Create(
        CultureInfo.InvariantCulture, $"{t.Level} {t.Outcome} {t.Mistakes} {t.Shots} {t.Seconds:R}");

    public static LevelTry ParseTry(string line)
    {
        var f = line.Split(' ');
        return new LevelTry(Int(f[0]), Enum.Parse<Play.Autoplay.AutoplayOutcome>(f[1]), Int(f[2]), Int(f[3]), float.Parse(f[4], CultureInfo.InvariantCulture));
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>
/// Worker processes, one per core by default, each serving <see cref="LevelTryWorker"/> over its standard
/// streams. Jobs go to whichever worker is free; results come back in job order, so a run gives the same rows
/// on any number of workers.
/// </summary>
public sealed class WorkerPool : ILevelTryRunner, IDisposable
{
    private readonly List<Process> _workers = [];
    private string? _levelFile;

    /// <param name="start">How to start one worker: the program and its arguments.</param>
    /// <param name="count">How many workers.</param>
    public WorkerPool(Func<ProcessStartInfo> start, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var info = start();
            info.RedirectStandardInput = true;
            info.RedirectStandardOutput = true;
            info.RedirectStandardError = false;
            info.UseShellExecute = false;
            _workers.Add(Process.Start(info) ?? throw new InvalidOperationException("A level check worker did not start: " + info.FileName));
        }
    }

    /// <summary>How to start this very program again with <paramref name="arguments"/>, whether it runs from its own launcher or under dotnet.</summary>
    public static ProcessStartInfo ThisProgram(params string[] arguments)
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("This process has no path to start again.");
        var info = new ProcessStartInfo(path);
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
        {
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, System.Reflection.Assembly.GetEntryAssembly()!.GetName().Name + ".dll"));
        }

        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>The level file the jobs after this play, instead of the one the workers started with.</summary>
    public void UseLevelFile(string path) => _levelFile = Path.GetFullPath(path);

    public IReadOnlyList<LevelTry> Play(IReadOnlyList<LevelTryJob> jobs)
    {
        var results = new LevelTry[jobs.Count];
        var next = -1;
        var failures = new ConcurrentQueue<string>();
        var threads = _workers.Select(worker => new Thread(() =>
        {
            try
            {
                if (_levelFile is { } file)
                {
                    worker.StandardInput.WriteLine("file " + file);
                }

                for (var i = Interlocked.Increment(ref next); i < jobs.Count; i = Interlocked.Increment(ref next))
                {
                    worker.StandardInput.WriteLine(LevelTryWorker.Format(jobs[i]));
                    worker.StandardInput.Flush();
                    var line = worker.StandardOutput.ReadLine() ?? throw new IOException($"A level check worker stopped (exit {(worker.HasExited ? worker.ExitCode : -1)}).");
                    results[i] = LevelTryWorker.ParseTry(line);
                }
            }
            catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or ArgumentException)
            {
                failures.Enqueue(e.Message);
            }
        })).ToArray();
        foreach (var t in threads)
        {
            t.Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        if (!failures.IsEmpty)
        {
            throw new IOException(failures.First());
        }

        return results;
    }

    public void Dispose()
    {
        foreach (var worker in _workers)
        {
            try
            {
                worker.StandardInput.Close();
                if (!worker.WaitForExit(5000))
                {
                    worker.Kill();
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }

            worker.Dispose();
        }
    }
}
