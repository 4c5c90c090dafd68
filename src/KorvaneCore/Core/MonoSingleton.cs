using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>
/// A scene component of which at most one instance per concrete type is registered. The instance is found in
/// the scene or created on demand; a second copy destroys its own scene object in its creation step.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Each singleton is reached through its type, as in GameManager.Instance.")]
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>, new()
{
    private static readonly object lockObject = CreateLock();
    private static readonly List<T> s_found = [];
    private static readonly SceneLocal<T?> s_instance = new(null);

    /// <summary>Keep the singleton's scene object alive across scene changes.</summary>
    internal bool _dontDestroyOnLoad;

    private bool _creationStepDone;
    private bool _initCalled;

    /// <summary>Whether the scene object has been marked to survive scene changes.</summary>
    public bool SurvivesSceneChanges { get; private set; }

    /// <summary>The registered instance, adopting one found in the scene; never creates an object.</summary>
    public static T? Instance
    {
        get
        {
            if (HasInstance)
            {
                return Stored;
            }

            lock (lockObject)
            {
                KorvaneContext.FindActive(s_found);
                if (s_found.Count == 0)
                {
                    KorvaneLog.Error(typeof(MonoSingleton<T>), $"[MonoSingleton] You are trying to get not created instance of {typeof(T).FullName}");
                    Stored = null;
                    return null;
                }

                Stored = s_found[0];
                if (s_found.Count > 1)
                {
                    KorvaneLog.Error(typeof(MonoSingleton<T>), $"[MonoSingleton] Something went really wrong - there should never be more than 1 {typeof(T).FullName}!");
                }

                s_found.Clear();
                return Stored;
            }
        }
    }

    /// <summary>True when an instance is registered and its scene object still exists. No search, no log.</summary>
    public static bool HasInstance => Stored is { Owner.IsDestroyed: false };

    /// <summary>The registered instance without a search: what the static operations of a derived type act on.</summary>
    protected static T? Registered => HasInstance ? Stored : null;

    /// <summary>Whether this object is the registered instance of its type.</summary>
    protected bool IsRegistered => ReferenceEquals(Registered, this);

    /// <summary>The registered instance; adopts one found in the scene, or creates a new scene object for it.</summary>
    public static T CreateInstance(bool dontDestroyOnLoad)
    {
        if (HasInstance)
        {
            return Stored!;
        }

        lock (lockObject)
        {
            KorvaneContext.FindActive(s_found);
            if (s_found.Count > 0)
            {
                Stored = s_found[0];
                KorvaneLog.Error(typeof(MonoSingleton<T>), $"[MonoSingleton]: You trying to create instance of {typeof(T).FullName}, but it is already existing!", Stored.Owner);
                if (s_found.Count > 1)
                {
                    KorvaneLog.Error(typeof(MonoSingleton<T>), $"[MonoSingleton]: Something went really wrong - there should never be more than 1 {typeof(T).FullName}!");
                }

                s_found.Clear();
                return Stored;
            }

            var obj = new SceneObject(typeof(T).Name);
            KorvaneContext.Scene?.Add(obj);
            var created = obj.AddComponent(new T { _dontDestroyOnLoad = dontDestroyOnLoad });

            // Outside a started scene attaching runs no hooks, yet the new instance must be ready on return.
            created.RunCreationStep();
            return Stored ?? created;
        }
    }

    /// <summary>The derived type's start-up hook, called once per registered instance at the end of its creation step.</summary>
    protected virtual void Init()
    {
    }

    protected override void OnCreated() => RunCreationStep();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Stored, this))
        {
            Stored = null;
        }
    }

    /// <summary>Clears the registration while the application shuts down.</summary>
    protected override void OnApplicationQuit() => Stored = null;

    private void RunCreationStep()
    {
        if (_creationStepDone)
        {
            return;
        }

        _creationStepDone = true;
        if (!HasInstance)
        {
            Stored = (T)this;
        }
        else if (!ReferenceEquals(Stored, this))
        {
            Scene?.Destroy(Owner);
            return;
        }

        var registered = Stored;
        if (registered._dontDestroyOnLoad)
        {
            registered.SurvivesSceneChanges = true;
        }

        if (!registered._initCalled)
        {
            registered._initCalled = true;
            registered.Init();
        }
    }

    // The registered instance is the scene's own, so that scenes side by side each have theirs.
    private static T? Stored
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    private static object CreateLock()
    {
        KorvaneContext.OnAttach(static () => Stored = null);
        return new object();
    }
}
