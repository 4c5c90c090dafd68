using System.Collections;

namespace Ringfall.Engine.Timing;

/// <summary>
/// A running timed sequence: an enumerator over waits, owned by a component. It is also the handle by which it
/// is stopped. A stopped or finished sequence never runs again. A sequence started without a handle
/// (<see cref="Scene.Component.RunSequence"/>) is a record the runner reuses once it has ended.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Scene.Component owner, string? name, IEnumerator steps, bool reused)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
        Reused = reused;
    }

    /// <summary>An ended handle-less record, waiting for its first use.</summary>
    internal static Sequence Spare()
    {
        var s = new Sequence(null!, null, null!, reused: true);
        s.Finish();
        return s;
    }

    public Scene.Component Owner { get; private set; }
    public string? Name { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Steps { get; private set; }

    /// <summary>No handle was given out, so the runner takes the record back when the sequence ends.</summary>
    internal bool Reused { get; }
    internal SequenceWait WaitKind { get; set; }
    internal double ResumeTime { get; set; }
    internal long ResumeFrame { get; set; }
    internal Sequence? Awaited { get; set; }

    internal void Finish() => IsRunning = false;

    /// <summary>Sets a handle-less record that has ended going again for new steps.</summary>
    internal void Restart(Scene.Component owner, string? name, IEnumerator steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
        Awaited = null;
        WaitKind = SequenceWait.NextFrame;
        IsRunning = true;
    }

    /// <summary>Lets go of what an ended record refers to, so that it keeps nothing alive while it waits for reuse.</summary>
    internal void Release()
    {
        Owner = null!;
        Steps = null!;
        Awaited = null;
    }
}

internal enum SequenceWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Nested,
}
