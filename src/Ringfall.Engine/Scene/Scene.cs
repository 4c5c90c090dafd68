using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Scene;

/// <summary>
/// The one scene: its root objects, the frame driver and the engine systems that every component reaches.
/// Objects added before <see cref="Start"/> run no hooks until then.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _frameList = new(256);
    private readonly List<Component> _lateFrameList = new(64);
    private readonly List<Component> _pendingFirstFrame = new(64);
    private readonly List<SceneObject> _pendingDestroy = new(64);
    private readonly List<Component> _scratch = new(64);
    private readonly List<IFramePass> _passesBeforeAudio = new(4);
    private bool _frameListDirty;
    private bool _lateFrameListDirty;

    // The scene in use in each flow of work: tests on parallel threads each have their own.
    private static readonly AsyncLocal<Scene?> s_current = new();

    public Scene(EngineBackends backends, PlatformServices platform)
    {
        s_current.Value = this;
        Backends = backends;
        Platform = platform;
        Clock = new GameClock(backends.Clock);
        Sequences = new SequenceRunner(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Contacts = new ContactWorld();
        Touches = new TouchInput();
        Audio = new AudioSystem(backends.Audio, Clock);
        Canvases = new CanvasSystem(this);
        Drawing = new SceneDrawer(this);
    }

    /// <summary>The scene most recently built, started or run in this flow of work; whose <see cref="SceneLocal{T}"/> values are read.</summary>
    public static Scene? Current => s_current.Value;

    /// <summary>Makes this the scene in use in the calling flow of work: for a scene built on another thread than the one that runs it.</summary>
    public void MakeCurrent() => s_current.Value = this;

    /// <summary>The values of the class-wide <see cref="SceneLocal{T}"/> state while this scene is in use.</summary>
    internal System.Collections.Concurrent.ConcurrentDictionary<object, object> Locals { get; } = new();

    public EngineBackends Backends { get; }
    public PlatformServices Platform { get; }
    public GameClock Clock { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public ContactWorld Contacts { get; }
    public TouchInput Touches { get; }
    public AudioSystem Audio { get; }
    public CanvasSystem Canvases { get; }
    public SceneDrawer Drawing { get; }

    /// <summary>The camera the play field is seen through.</summary>
    public Camera? MainCamera { get; set; }

    public bool IsStarted { get; private set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>The mapping from canvas units to window pixels used by the last frame.</summary>
    public ViewTransform View { get; private set; } = ViewTransform.Identity;

    /// <summary>
    /// Runs <paramref name="pass"/> every frame once the late per-frame hooks have run, before audio and drawing:
    /// a system that works over many objects at once rather than a hook on each, and must see where every hook left them.
    /// </summary>
    public void AddPassBeforeAudio(IFramePass pass) => _passesBeforeAudio.Add(pass);

    /// <summary>Adds a root object. In a started scene an active one runs its hooks at once.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Parent is not null)
        {
            obj.SetParent(null);
        }

        AddRoot(obj);
        obj.SetTreeScene(this);
        if (IsStarted && obj.ActiveInHierarchy)
        {
            ActivateTree(obj);
        }

        return obj;
    }

    /// <summary>
    /// Runs the creation and shown hooks of everything present: first the objects in <paramref name="initialisationOrder"/>,
    /// in that order, then the rest in hierarchy order. Every creation hook runs before any first-frame hook.
    /// </summary>
    public void Start(params SceneObject[] initialisationOrder)
    {
        s_current.Value = this;
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        foreach (var obj in initialisationOrder)
        {
            if (obj.Scene == this && obj.ActiveInHierarchy)
            {
                ActivateObject(obj);
            }
        }

        foreach (var root in _roots.ToArray())
        {
            if (root.ActiveInHierarchy)
            {
                ActivateTree(root);
            }
        }
    }

    /// <summary>Clones a template (a deep copy) under <paramref name="parent"/>, or as a root. Its hooks run now if it is active.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var clone = TemplateCloner.Clone(template);
        if (parent is null)
        {
            Add(clone);
        }
        else
        {
            clone.SetParent(parent, keepWorld: false);
        }

        return clone;
    }

    /// <summary>Destroys the object and its children at the end of this frame. Twice is harmless.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyRequested)
        {
            return;
        }

        obj.IsDestroyRequested = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Destroys the object after scaled seconds, at the end of the frame they run out in.</summary>
    public void Destroy(SceneObject obj, float delaySeconds) =>
        DelayedCalls.Schedule(obj, "Destroy", () => Destroy(obj), delaySeconds);

    /// <summary>
    /// One frame, always in this order: clock → input (touches, canvas buttons) → contacts of the last motion →
    /// first-frame hooks → per-frame hooks → resumed sequences, then due delayed calls → late per-frame hooks →
    /// passes over many objects → audio → drawing → end-of-frame sequence steps → destructions.
    /// </summary>
    public void RunFrame()
    {
        s_current.Value = this;
        Clock.BeginFrame();
        var window = Backends.Window;
        View = Letterbox.Fit(window.Width, window.Height);
        Touches.Update(Backends.Input, View);
        Canvases.ProcessInput(Touches, Backends.Input.WheelDelta);
        Contacts.Step();
        RunFirstFrames();
        RunList(_frameList, late: false);
        Sequences.ResumeDue();
        DelayedCalls.RunDue();
        RunList(_lateFrameList, late: true);
        for (var i = 0; i < _passesBeforeAudio.Count; i++)
        {
            _passesBeforeAudio[i].Run();
        }

        Audio.Update();
        Drawing.Draw(Backends.Renderer, View, window.Width, window.Height);
        Sequences.ResumeEndOfFrame();
        ApplyDestructions();
    }

    /// <summary>Tells every active component that the application paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    public void SendApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    public void SendApplicationQuit() => Broadcast(static c => c.OnApplicationQuit());

    /// <summary>Finds the first component of a type among active objects.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    private void RunFirstFrames()
    {
        if (_pendingFirstFrame.Count == 0 || !AnyFirstFrameDue())
        {
            return;
        }

        _scratch.Clear();
        _scratch.AddRange(_pendingFirstFrame);
        _pendingFirstFrame.Clear();
        foreach (var c in _scratch)
        {
            if (c.Started || c.Destroyed)
            {
                continue;
            }

            // Hidden before its first frame: its next activation lists it again. Kept here instead, every clone
            // a pool makes ahead and hides would be copied over from frame to frame.
            if (!c.InFrameList)
            {
                continue;
            }

            c.Started = true;
            c.OnFirstFrame();
        }

        _scratch.Clear();
    }

    // Components hidden before their first frame wait in the list, often for good (a screen shown once and
    // closed); as long as none of them is shown again, started or gone, there is nothing to run or to drop.
    private bool AnyFirstFrameDue()
    {
        var pending = _pendingFirstFrame;
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.InFrameList || c.Started || c.Destroyed)
            {
                return true;
            }
        }

        return false;
    }

    private void RunList(List<Component> list, bool late)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.InFrameList || !c.Started)
            {
                continue;
            }

            if (late)
            {
                c.OnLateFrame();
            }
            else
            {
                c.OnFrame();
            }
        }

        if (late ? _lateFrameListDirty : _frameListDirty)
        {
            Compact(list, late);
            if (late)
            {
                _lateFrameListDirty = false;
            }
            else
            {
                _frameListDirty = false;
            }
        }
    }

    private static void Compact(List<Component> list, bool late)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.InFrameList)
            {
                // Stored only once something before it went: most compactions drop a few near the end.
                if (kept != i)
                {
                    list[kept] = c;
                }

                kept++;
            }
            else if (late)
            {
                c.ListedForLateFrame = false;
            }
            else
            {
                c.ListedForFrame = false;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private void Broadcast(Action<Component> hook)
    {
        _scratch.Clear();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(_scratch, includeInactive: false);
        }

        var copy = _scratch.ToArray();
        _scratch.Clear();
        foreach (var c in copy)
        {
            if (c.InFrameList)
            {
                hook(c);
            }
        }
    }
}
