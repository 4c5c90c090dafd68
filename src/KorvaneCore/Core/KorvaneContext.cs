using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>
/// The scene the library lives in and the folder its files go to. The singletons search this scene, and the
/// static operations log through its platform. Attaching a scene starts the library afresh, as a new run would.
/// </summary>
internal static class KorvaneContext
{
    private static readonly ConcurrentQueue<Action> s_resets = new();

    public static Scene? Scene { get; private set; }

    /// <summary>Where "LocalSave.es3" lives; null keeps the save file in memory only.</summary>
    public static string? DataFolder { get; private set; }

    public static ILoggerFactory Logs => Scene?.Platform.Logs ?? NullLoggerFactory.Instance;

    public static void Attach(Scene scene, string? dataFolder)
    {
        foreach (var reset in s_resets)
        {
            reset();
        }

        Scene = scene;
        DataFolder = dataFolder;
    }

    /// <summary>Class-wide state that a new run must not inherit registers how to clear itself.</summary>
    public static void OnAttach(Action reset) => s_resets.Enqueue(reset);

    /// <summary>Every component of type T on an active object of the scene, in hierarchy order.</summary>
    public static void FindActive<T>(List<T> into)
        where T : class
    {
        into.Clear();
        if (Scene is null)
        {
            return;
        }

        foreach (var root in Scene.Roots)
        {
            root.GetComponentsInChildren(into, includeInactive: false);
        }
    }
}
