using System.Collections;

namespace Ringfall.Engine.Timing;

/// <summary>
/// A sequence's steps made once and run again and again: waits, calls and timed legs, in the order added. A
/// component builds one when it is created (its delegates made then) and starts it with
/// <see cref="Scene.Component.RunSteps"/> each time, so that a start allocates nothing, where an iterator method
/// makes a new iterator with every call.
/// </summary>
public sealed class StepList : IEnumerator
{
    private readonly GameClock _clock;
    private readonly List<Step> _steps = new(4);
    private int _at;
    private float _elapsed;
    private bool _inLeg;
    private object? _current;

    public StepList(GameClock clock)
    {
        _clock = clock;
    }

    public object? Current => _current;

    /// <summary>Yields <paramref name="wait"/>: null for the next frame, a <see cref="WaitForSeconds"/> or <see cref="Timing.Wait.EndOfFrame"/>.</summary>
    public StepList Wait(object? wait)
    {
        _steps.Add(new Step(StepKind.Wait, wait, null, null, null, null));
        return this;
    }

    /// <summary>Calls <paramref name="call"/> and goes straight on to the next step.</summary>
    public StepList Call(Action call)
    {
        _steps.Add(new Step(StepKind.Call, null, call, null, null, null));
        return this;
    }

    /// <summary>
    /// A timed leg, stepped after drawing each frame: <paramref name="at"/> gets the share of the leg done
    /// (0 at once, then less than 1) while less than <paramref name="seconds"/> has passed, then the next step
    /// follows in that same frame. The time passed grows by the frame's scaled time, or by what
    /// <paramref name="pace"/> gives (0 holds the leg).
    /// </summary>
    public StepList Leg(Func<float> seconds, Action<float> at, Func<float>? pace = null)
    {
        _steps.Add(new Step(StepKind.Leg, null, null, seconds, at, pace));
        return this;
    }

    public bool MoveNext()
    {
        while (_at < _steps.Count)
        {
            var step = _steps[_at];
            switch (step.Kind)
            {
                case StepKind.Wait:
                    _at++;
                    _current = step.Wait;
                    return true;
                case StepKind.Call:
                    _at++;
                    step.Call!();
                    break;
                default:
                    if (!_inLeg)
                    {
                        _inLeg = true;
                        _elapsed = 0f;
                    }

                    var seconds = step.Seconds!();
                    if (_elapsed < seconds)
                    {
                        step.At!(_elapsed / seconds);
                        _elapsed += step.Pace is { } pace ? pace() : _clock.DeltaTime;
                        _current = Timing.Wait.EndOfFrame;
                        return true;
                    }

                    _inLeg = false;
                    _at++;
                    break;
            }
        }

        _current = null;
        return false;
    }

    /// <summary>Back to the first step, for the next start.</summary>
    public void Reset()
    {
        _at = 0;
        _inLeg = false;
        _elapsed = 0f;
        _current = null;
    }

    private enum StepKind
    {
        Wait,
        Call,
        Leg,
    }

    private readonly record struct Step(StepKind Kind, object? Wait, Action? Call, Func<float>? Seconds, Action<float>? At, Func<float>? Pace);
}
