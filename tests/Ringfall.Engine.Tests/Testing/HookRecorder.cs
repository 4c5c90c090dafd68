using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Tests.Testing;

/// <summary>
/// Logs every hook as "label.hook" into a shared list, so that one assertion shows the order across objects.
/// The optional actions let a test act from inside a frame phase.
/// </summary>
internal sealed class HookRecorder(List<string> log, string label) : Component
{
    public Action? DuringCreated { get; set; }
    public Action? DuringFrame { get; set; }
    public Action? DuringLateFrame { get; set; }

    public string Label => label;

    /// <summary>The other object's shape of the last contact heard.</summary>
    public Shape? LastOther { get; private set; }

    /// <summary>The value <see cref="Seen"/> held when the creation hook ran.</summary>
    public int SeenAtCreation { get; private set; } = -1;

    public int Seen { get; set; }

    protected internal override void OnCreated()
    {
        SeenAtCreation = Seen;
        log.Add(label + ".created");
        DuringCreated?.Invoke();
    }

    protected internal override void OnShown() => log.Add(label + ".shown");

    protected internal override void OnFirstFrame() => log.Add(label + ".first");

    protected internal override void OnFrame()
    {
        log.Add(label + ".frame");
        DuringFrame?.Invoke();
    }

    protected internal override void OnLateFrame()
    {
        log.Add(label + ".late");
        DuringLateFrame?.Invoke();
    }

    protected internal override void OnHidden() => log.Add(label + ".hidden");

    protected internal override void OnDestroyed() => log.Add(label + ".destroyed");

    protected internal override void OnContact(Shape mine, Shape other)
    {
        LastOther = other;
        log.Add(label + ".contact:" + other.Owner.Name);
    }
}
