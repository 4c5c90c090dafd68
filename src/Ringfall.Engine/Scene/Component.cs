using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Override the hooks that are needed; each is optional.
/// <list type="bullet">
/// <item><see cref="OnCreated"/>: once, the first time the object is effectively active.</item>
/// <item><see cref="OnShown"/>: on every activation, after <see cref="OnCreated"/> on the first.</item>
/// <item><see cref="OnFirstFrame"/>: once, before the first <see cref="OnFrame"/>.</item>
/// <item><see cref="OnFrame"/> and <see cref="OnLateFrame"/>: each frame while effectively active.</item>
/// <item><see cref="OnHidden"/>: on every deactivation, and before <see cref="OnDestroyed"/> if active.</item>
/// <item><see cref="OnDestroyed"/>: once, if <see cref="OnCreated"/> ran.</item>
/// </list>
/// </summary>
// The scene calls a component's methods by name and copies its fields: a trimmed build keeps every member.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Component
{
    private Dictionary<string, Action>? _callsByName;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>The scene the owner lives in; null for templates.</summary>
    public Scene? Scene => Owner.Scene;

    /// <summary>The scene, for code that only runs inside one.</summary>
    protected Scene World
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        get => Owner.Scene ?? throw NotInScene();
    }

    public bool IsActiveAndEnabled => Owner.ActiveInHierarchy;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; set; }
    internal bool InFrameList { get; set; }

    /// <summary>A <see cref="UI.Widget"/>: the canvas walk reads this flag rather than testing every component's type.</summary>
    internal bool IsWidget { get; private protected init; }

    // Whether the component sits in the scene's per-frame lists; it stays there, inactive, until the next compaction.
    internal bool ListedForFrame { get; set; }
    internal bool ListedForLateFrame { get; set; }

    internal bool WantsFrame => ComponentTraits.Of(GetType()).HasFrame;
    internal bool WantsLateFrame => ComponentTraits.Of(GetType()).HasLateFrame;

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnShown()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnHidden()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Two enabled contact shapes began to overlap; this object's shape and the other's.</summary>
    protected internal virtual void OnContact(Physics.Shape mine, Physics.Shape other)
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs on a fresh copy made from a template, before it joins a scene: re-create state the copy must not share.</summary>
    protected internal virtual void OnCloned()
    {
    }

    /// <summary>Points references that the copy keeps outside plain fields at their copies in the cloned tree.</summary>
    internal virtual void RedirectClonedReferences(IReadOnlyDictionary<Component, Component> copies)
    {
    }

    /// <summary>Makes a copy of this component for a clone; fields are copied as they are, and references into the cloned tree are redirected by the caller.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Clears the engine's bookkeeping that a copy must not share with its source.</summary>
    internal virtual void ResetForClone()
    {
        Owner = null!;
        Created = false;
        Started = false;
        Destroyed = false;
        InFrameList = false;
        ListedForFrame = false;
        ListedForLateFrame = false;
        _callsByName = null;
    }

    // ---- timed sequences ----

    /// <summary>Starts a sequence; its first step runs now. Does nothing (returns null) while the owner is hidden.</summary>
    public Sequence? StartSequence(IEnumerator steps, string? name = null)
    {
        if (!Owner.ActiveInHierarchy || Scene is null || Destroyed)
        {
            return null;
        }

        return Scene.Sequences.Start(this, name, steps);
    }

    /// <summary>
    /// Starts a sequence without a handle: it ends by itself, by name, with <see cref="StopAllSequences"/> or by
    /// hiding. The engine reuses its record, so a sequence started again and again in play costs only its steps.
    /// Does nothing while the owner is hidden.
    /// </summary>
    public void RunSequence(IEnumerator steps, string? name = null)
    {
        if (Owner.ActiveInHierarchy && Scene is not null && !Destroyed)
        {
            Scene.Sequences.Run(this, name, steps);
        }
    }

    /// <summary>
    /// Starts steps made once, under <paramref name="name"/>, from their first step: a run of them still going
    /// under that name stops first. Nothing is allocated; does nothing while the owner is hidden.
    /// </summary>
    public void RunSteps(StepList steps, string name)
    {
        StopSequence(name);
        steps.Reset();
        RunSequence(steps, name);
    }

    /// <summary>Whether a sequence started under that name on this component is still running.</summary>
    public bool IsSequenceRunning(string name) => Scene?.Sequences.IsRunning(this, name) ?? false;

    /// <summary>Starts a sequence made by a parameterless method of this component, under the method's name.</summary>
    public Sequence? StartSequence(string methodName)
    {
        var method = FindMethod(methodName, typeof(IEnumerator));
        return StartSequence((IEnumerator)method.Invoke(this, null)!, methodName);
    }

    public void StopSequence(Sequence? sequence) => Scene?.Sequences.Stop(sequence);

    /// <summary>Stops every running sequence started under that name on this component.</summary>
    public void StopSequence(string name) => Scene?.Sequences.StopByName(this, name);

    public void StopAllSequences() => Scene?.Sequences.StopAll(this);

    // ---- delayed calls by name ----

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Scene?.DelayedCalls.Schedule(this, methodName, CallByName(methodName), delaySeconds);

    /// <summary>Calls the method after <paramref name="delaySeconds"/> and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Scene?.DelayedCalls.Schedule(this, methodName, CallByName(methodName), delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Scene?.DelayedCalls.CancelByName(this, methodName);

    public void CancelInvoke() => Scene?.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Scene?.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>The parameterless method of this component with that name, as a cached delegate.</summary>
    public Action CallByName(string methodName)
    {
        _callsByName ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!_callsByName.TryGetValue(methodName, out var action))
        {
            action = FindMethod(methodName, typeof(void)).CreateDelegate<Action>(this);
            _callsByName[methodName] = action;
        }

        return action;
    }

    private MethodInfo FindMethod(string name, Type returnType)
    {
        for (var t = GetType(); t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && returnType.IsAssignableFrom(m.ReturnType))
            {
                return m;
            }
        }

        throw new MissingMethodException(GetType().Name, name);
    }

    // Kept apart so that the scene's getter, asked on every frame by most components, stays small enough to inline.
    private InvalidOperationException NotInScene() => new($"{GetType().Name} on '{Owner.Name}' is not in a scene.");

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
