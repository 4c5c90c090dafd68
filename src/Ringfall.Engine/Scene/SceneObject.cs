using System.Numerics;

namespace Ringfall.Engine.Scene;

/// <summary>
/// A node of the scene: name, tag, parent and children, an own active flag and an effective activity
/// (active only when it and every ancestor are active), and a local position, scale and rotation about the
/// view axis (degrees, counter-clockwise on screen). World values are derived through the parents.
/// An object outside any scene is a template: its hooks never run; clone it into a scene to use it.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf;

    public SceneObject(string name, bool active = true)
    {
        Name = name;
        _activeSelf = active;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    public Scene? Scene { get; private set; }

    /// <summary>True once destruction has taken effect at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy request until the end of the frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Objects drawn on the canvas use canvas units with y growing downwards.</summary>
    public bool InCanvas { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldStale();
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise on screen.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkWorldStale();
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>The direct child with that name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component. In a started scene an active object runs its hooks at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Owner = this;
        _components.Add(component);
        if (Scene is { IsStarted: true } && ActiveInHierarchy)
        {
            Scene.Activate(component);
        }

        return component;
    }

    // Indexed rather than foreach: asked in play every frame, and the list's enumerator is a call of its own in
    // the shipped (AOT) build.
    public T? GetComponent<T>()
        where T : class
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t)
            {
                return t;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    /// <summary>Shows or hides this object; hooks run on the objects whose effective activity changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (Scene is { IsStarted: true } && wasActive != isActive)
        {
            if (isActive)
            {
                Scene.ActivateTree(this);
            }
            else
            {
                Scene.DeactivateTree(this);
            }
        }
    }

    /// <summary>Makes this a child of <paramref name="parent"/> (null: a root of its scene), keeping its world values by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        var worldPos = WorldPosition;
        var worldScale = WorldScale;
        var worldRot = WorldRotation;
        var wasActive = ActiveInHierarchy && Scene is not null;
        var oldScene = Scene;

        Parent?._children.Remove(this);
        if (parent is null)
        {
            oldScene?.RemoveRoot(this);
        }

        Parent = parent;
        parent?._children.Add(this);
        SetTreeCanvas(parent?.InCanvas ?? false);
        MarkWorldStale();
        var newScene = parent is null ? oldScene : parent.Scene;
        if (parent is null && oldScene is not null)
        {
            oldScene.AddRoot(this);
        }

        if (keepWorld)
        {
            WorldPosition = worldPos;
            WorldScale = worldScale;
            WorldRotation = worldRot;
        }

        if (newScene != oldScene)
        {
            if (oldScene is not null && wasActive && oldScene.IsStarted)
            {
                oldScene.DeactivateTree(this);
            }

            SetTreeScene(newScene);
            if (newScene is { IsStarted: true } && ActiveInHierarchy)
            {
                newScene.ActivateTree(this);
            }
        }
        else if (newScene is { IsStarted: true })
        {
            var isActive = ActiveInHierarchy;
            if (wasActive && !isActive)
            {
                newScene.DeactivateTree(this);
            }
            else if (!wasActive && isActive)
            {
                newScene.ActivateTree(this);
            }
        }
    }

    /// <summary>Marks the root of a canvas: this object and its descendants use canvas units.</summary>
    public void MarkAsCanvasRoot()
    {
        SetTreeCanvas(true);
        MarkWorldStale();
    }

    internal void SetTreeScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in _children)
        {
            c.SetTreeScene(scene);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        Parent?._children.Remove(this);
        Parent = null;
        MarkWorldStale();
        Scene = null;
    }

    internal List<SceneObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    private void SetTreeCanvas(bool inCanvas)
    {
        InCanvas = inCanvas;
        foreach (var c in _children)
        {
            c.SetTreeCanvas(inCanvas);
        }
    }

    public override string ToString() => Name;
}
