using System.Collections;

namespace Ringfall.Engine.Timing;

/// <summary>
/// A running timed sequence: an enumerator over waits, owned by a component. It is also the handle by which it
/// is stopped. A stopped or finished sequence never runs again.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Scene.Component owner, string? name, IEnumerator steps)
    {
        Owner = owner;
        Name = name;
        Steps = steps;
    }

    public Scene.Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; } = true;

    internal IEnumerator Steps { get; }
    internal SequenceWait WaitKind { get; set; }
    internal double ResumeTime { get; set; }
    internal long ResumeFrame { get; set; }
    internal Sequence? Awaited { get; set; }

    internal void Finish() => IsRunning = false;
}

internal enum SequenceWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Nested,
}
