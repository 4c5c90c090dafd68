using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;

namespace Ringfall.App.Tour;

/// <summary>
/// Runs the tour's steps one after another, after every frame of the real game: each step looks at what was
/// just drawn and sets the next frame's pointers. Steps that finish at once are chained within the frame.
/// </summary>
internal sealed partial class TourDriver
{
    /// <summary>The fingers of the tour: clear of the mouse (0) and of the autoplayer's own.</summary>
    public const int TapFinger = 12;
    public const int StationFinger = 13;

    private readonly IReadOnlyList<TourStep> _steps;
    private readonly IWindow _window;
    private readonly string _folder;
    private readonly ILogger _log;
    private readonly List<string> _shots = [];
    private int _index;
    private int _frame;
    private long _stepStartFrame;

    public TourDriver(Scene scene, ScriptedInput input, IWindow window, FixedStepClock clock, string folder, ILogger log, IReadOnlyList<TourStep> steps)
    {
        Scene = scene;
        Input = input;
        Clock = clock;
        Buttons = new ShownButtons(scene);
        _window = window;
        _folder = folder;
        _log = log;
        _steps = steps;
    }

    public Scene Scene { get; }

    public ScriptedInput Input { get; }

    public FixedStepClock Clock { get; }

    public ShownButtons Buttons { get; }

    /// <summary>The screenshots saved so far, as full paths, in order.</summary>
    public IReadOnlyList<string> Shots => _shots;

    /// <summary>Why the tour stopped short: the step's name and what it missed; null while all is well.</summary>
    public string? Failure { get; private set; }

    public bool Finished => Failure is not null || _index >= _steps.Count;

    public int StepCount => _steps.Count;

    /// <summary>Called after every frame.</summary>
    public void AfterFrame()
    {
        Clock.Tick();
        while (!Finished)
        {
            var step = _steps[_index];
            if (_frame == 0)
            {
                if (step.RunIf is { } runIf && !runIf())
                {
                    _index++;
                    continue;
                }

                _stepStartFrame = Clock.Frames;
                step.Begin(this);
            }

            var done = step.Advance(this, _frame);
            if (Failure is not null)
            {
                return;
            }

            if (done)
            {
                Log(step, "done");
                _index++;
                _frame = 0;
                continue;
            }

            _frame++;
            if (_frame > step.BudgetFrames)
            {
                if (step.TimedOut(this) is { } why)
                {
                    Fail(why);
                    return;
                }

                Log(step, "gave up");
                _index++;
                _frame = 0;
                continue;
            }

            return;
        }
    }

    /// <summary>Stops the tour at the current step.</summary>
    public void Fail(string why)
    {
        var name = _index < _steps.Count ? _steps[_index].Name : "end";
        Failure ??= string.Create(CultureInfo.InvariantCulture, $"Tour failed at step {_index + 1} of {_steps.Count}, \"{name}\": {why}.");
    }

    /// <summary>Something the tour passed over, kept in the log.</summary>
    public void Note(string text) => LogNote(_log, text);

    public void SaveShot(string file)
    {
        var path = Path.GetFullPath(Path.Combine(_folder, file + ".png"));
        _window.SaveScreenshot(path);
        _shots.Add(path);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) => Scene.View.ToWindow(canvas);

    public Vector2 WorldToWindow(Vector3 world) => CanvasToWindow(Scene.MainCamera!.WorldToCanvas(world));

    private void Log(TourStep step, string how)
    {
        if (_log.IsEnabled(LogLevel.Information))
        {
            LogStep(_log, step.Name, how, Clock.Frames - _stepStartFrame, Clock.Seconds);
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Tour: {Note}")]
    private static partial void LogNote(ILogger logger, string note);

    [LoggerMessage(Level = LogLevel.Information, Message = "Tour: {Step} {How} after {Frames} frames, at {Seconds:0.00} s of play.")]
    private static partial void LogStep(ILogger logger, string step, string how, long frames, double seconds);
}
