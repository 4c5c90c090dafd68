namespace Ringfall.Engine.Timing;

/// <summary>
/// Calls scheduled after scaled seconds, once or repeating. Each is a pooled record reached by a handle;
/// names index them per owner so that a component can cancel or query "every pending call of this name".
/// A call scheduled while due calls run waits for the next frame.
/// </summary>
public sealed class DelayedCalls
{
    private readonly GameClock _clock;
    private readonly List<DelayedCall> _pending = new(64);
    private const int SpareRecords = 64;
    private readonly Stack<DelayedCall> _free = new(SpareRecords);
    private bool _hasEnded;

    public DelayedCalls(GameClock clock)
    {
        _clock = clock;

        // Records made up front, so that a busier moment than any before makes none.
        for (var i = 0; i < SpareRecords; i++)
        {
            _free.Push(new DelayedCall());
        }
    }

    public int PendingCount => _pending.Count;

    /// <summary>Schedules <paramref name="action"/> after <paramref name="delaySeconds"/>; repeats every <paramref name="repeatSeconds"/> when positive.</summary>
    public DelayedCallHandle Schedule(object? owner, string name, Action action, float delaySeconds, float repeatSeconds = 0f)
    {
        var call = _free.Count > 0 ? _free.Pop() : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.DueTime = _clock.Time + Math.Max(0f, delaySeconds);
        call.RepeatSeconds = repeatSeconds;
        call.Active = true;
        _pending.Add(call);
        return new DelayedCallHandle(call, call.Generation);
    }

    public void Cancel(DelayedCallHandle handle)
    {
        if (handle.IsPending)
        {
            End(handle.Call!);
        }
    }

    /// <summary>Cancels every pending call of that name on that owner.</summary>
    public void CancelByName(object owner, string name)
    {
        foreach (var c in _pending)
        {
            if (c.Active && ReferenceEquals(c.Owner, owner) && c.Name == name)
            {
                End(c);
            }
        }
    }

    public void CancelAll(object owner)
    {
        foreach (var c in _pending)
        {
            if (c.Active && ReferenceEquals(c.Owner, owner))
            {
                End(c);
            }
        }
    }

    public bool IsPending(object owner, string name)
    {
        foreach (var c in _pending)
        {
            if (c.Active && ReferenceEquals(c.Owner, owner) && c.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pending[i];
            if (!c.Active || c.DueTime > _clock.Time)
            {
                continue;
            }

            var action = c.Action!;
            if (c.RepeatSeconds > 0f)
            {
                c.DueTime += c.RepeatSeconds;
            }
            else
            {
                End(c);
            }

            action();
        }

        if (_hasEnded)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var c = _pending[i];
                if (!c.Active)
                {
                    _pending.RemoveAt(i);
                    c.Generation++;
                    c.Action = null;
                    c.Owner = null;
                    _free.Push(c);
                }
            }

            _hasEnded = false;
        }
    }

    private void End(DelayedCall c)
    {
        c.Active = false;
        _hasEnded = true;
    }
}

internal sealed class DelayedCall
{
    public object? Owner;
    public string Name = "";
    public Action? Action;
    public double DueTime;
    public float RepeatSeconds;
    public bool Active;
    public int Generation;
}

/// <summary>A handle to one scheduled call; stale once the call ran (unless repeating) or was cancelled.</summary>
public readonly struct DelayedCallHandle
{
    internal DelayedCallHandle(DelayedCall call, int generation)
    {
        Call = call;
        Generation = generation;
    }

    internal DelayedCall? Call { get; }
    internal int Generation { get; }

    public bool IsPending => Call is { Active: true } c && c.Generation == Generation;
}
