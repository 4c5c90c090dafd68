using System.Collections;

namespace Ringfall.Engine.Timing;

/// <summary>
/// Runs every timed sequence of the scene. A new sequence runs its first step at once, inside the call that
/// starts it, up to its first wait; later steps resume in the sequence phase of a frame (or, after
/// <see cref="Wait.EndOfFrame"/>, after drawing).
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly List<Sequence> _running = new(64);
    private const int SpareRecords = 64;
    private readonly Stack<Sequence> _free = new(SpareRecords);
    private bool _hasFinished;

    public SequenceRunner(GameClock clock)
    {
        _clock = clock;

        // Records for handle-less sequences made up front, so that a busier moment than any before makes none.
        for (var i = 0; i < SpareRecords; i++)
        {
            _free.Push(Sequence.Spare());
        }
    }

    public int RunningCount => _running.Count;

    internal Sequence Start(Scene.Component owner, string? name, IEnumerator steps)
    {
        var sequence = new Sequence(owner, name, steps, reused: false);
        _running.Add(sequence);
        Step(sequence);
        return sequence;
    }

    /// <summary>Starts a sequence whose record nobody outside holds: an ended one is taken again.</summary>
    internal void Run(Scene.Component owner, string? name, IEnumerator steps)
    {
        Sequence sequence;
        if (_free.Count > 0)
        {
            sequence = _free.Pop();
            sequence.Restart(owner, name, steps);
        }
        else
        {
            sequence = new Sequence(owner, name, steps, reused: true);
        }

        _running.Add(sequence);
        Step(sequence);
    }

    /// <summary>Resumes sequences whose frame or seconds wait is over, or whose awaited sequence ended.</summary>
    public void ResumeDue()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                continue;
            }

            var due = s.WaitKind switch
            {
                SequenceWait.NextFrame => _clock.FrameCount >= s.ResumeFrame,
                SequenceWait.Seconds => _clock.FrameCount >= s.ResumeFrame && _clock.Time >= s.ResumeTime,
                SequenceWait.Nested => !s.Awaited!.IsRunning,
                _ => false,
            };
            if (due)
            {
                Step(s);
            }
        }

        Compact();
    }

    /// <summary>Resumes sequences that waited for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning && s.WaitKind == SequenceWait.EndOfFrame)
            {
                Step(s);
            }
        }

        Compact();
    }

    public void Stop(Sequence? sequence)
    {
        if (sequence is { IsRunning: true })
        {
            sequence.Finish();
            _hasFinished = true;
        }
    }

    public void StopByName(Scene.Component owner, string name)
    {
        foreach (var s in _running)
        {
            if (s.IsRunning && ReferenceEquals(s.Owner, owner) && s.Name == name)
            {
                Stop(s);
            }
        }
    }

    public bool IsRunning(Scene.Component owner, string name)
    {
        foreach (var s in _running)
        {
            if (s.IsRunning && ReferenceEquals(s.Owner, owner) && s.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    public void StopAll(Scene.Component owner)
    {
        foreach (var s in _running)
        {
            if (s.IsRunning && ReferenceEquals(s.Owner, owner))
            {
                Stop(s);
            }
        }
    }

    private void Step(Sequence s)
    {
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch
        {
            Stop(s);
            throw;
        }

        if (!s.IsRunning)
        {
            return; // stopped from inside its own step
        }

        if (!more)
        {
            Stop(s);
            return;
        }

        switch (s.Steps.Current)
        {
            case null:
                s.WaitKind = SequenceWait.NextFrame;
                s.ResumeFrame = _clock.FrameCount + 1;
                break;
            case WaitForSeconds w:
                s.WaitKind = SequenceWait.Seconds;
                s.ResumeTime = _clock.Time + w.Seconds;
                s.ResumeFrame = _clock.FrameCount + 1;
                break;
            case WaitForEndOfFrame:
                s.WaitKind = SequenceWait.EndOfFrame;
                break;
            case Sequence nested:
                s.WaitKind = SequenceWait.Nested;
                s.Awaited = nested;
                break;
            case IEnumerator inner:
                s.WaitKind = SequenceWait.Nested;
                s.Awaited = Start(s.Owner, null, inner);
                break;
            case var other:
                Stop(s);
                throw new InvalidOperationException($"A sequence yielded {other.GetType().Name}, which is not a wait.");
        }
    }

    private void Compact()
    {
        if (!_hasFinished)
        {
            return;
        }

        // In place rather than through RemoveAll, so that handle-less records go back to be reused.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.IsRunning)
            {
                _running[kept++] = s;
            }
            else if (s.Reused)
            {
                s.Release();
                _free.Push(s);
            }
        }

        _running.RemoveRange(kept, _running.Count - kept);
        _hasFinished = false;
    }
}
