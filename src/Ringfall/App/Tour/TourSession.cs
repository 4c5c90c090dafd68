using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Ringfall.Composition;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;

namespace Ringfall.App.Tour;

/// <summary>
/// <c>--tour DIR</c>: the app's run with the scripted tour at the wheel. The tour brings its own clocks — a
/// fixed 60-per-second frame step, so the window may draw faster than that without changing play, and a wall
/// clock it can move on a day — and writes one picture per screen into its folder.
/// </summary>
public sealed partial class TourSession(string folder)
{
    /// <summary>Frames drawn per second at most; play itself always steps a sixtieth of a second per frame.</summary>
    public const int FrameRateCap = 240;

    public string Folder { get; } = Path.GetFullPath(folder);

    public FixedStepClock Clock { get; } = new();

    public ShiftedLocalClock LocalClock { get; } = new(new SystemLocalClock());

    /// <summary>A data folder nobody has played in, for a tour started without <c>--data-dir</c>.</summary>
    public static string FreshDataFolder() =>
        Path.Combine(Path.GetTempPath(), "ringfall-tour-" + Guid.NewGuid().ToString("N")[..8]);

    /// <summary>Plays the tour to its end; 0 when every step was done, otherwise one line naming the step that failed.</summary>
    public int Run(GameHost host, SceneContext game, ScriptedInput input, IWindow window, ILogger log)
    {
        var driver = new TourDriver(host.Scene, input, window, Clock, Folder, log, TourScript.Build(game, LocalClock));
        var wall = Stopwatch.StartNew();
        host.AfterFrame = () =>
        {
            driver.AfterFrame();
            host.QuitRequested = driver.Finished;
        };
        host.Run();

        if (!driver.Finished)
        {
            driver.Fail("the window was closed");
        }

        if (driver.Failure is { } failure)
        {
            LogFailure(log, failure);
            Console.Error.WriteLine(failure);
            return GameApp.ExitTourFailed;
        }

        var summary = string.Create(
            CultureInfo.InvariantCulture,
            $"Tour done: {driver.Shots.Count} screens in {Folder}, {driver.StepCount} steps, {Clock.Seconds:0.0} s of play in {wall.Elapsed.TotalSeconds:0.0} s.");
        LogSummary(log, summary);
        Console.WriteLine(summary);
        return GameApp.ExitOk;
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "{Failure}")]
    private static partial void LogFailure(ILogger logger, string failure);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Summary}")]
    private static partial void LogSummary(ILogger logger, string summary);
}
