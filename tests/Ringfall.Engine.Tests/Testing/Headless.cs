using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace Ringfall.Engine.Tests.Testing;

/// <summary>Hosts for engine tests, stepped in frames of 1/16 s: binary-exact, so waits and fades land on known frames.</summary>
internal static class Headless
{
    public const float Frame = 1f / 16f;

    public static HeadlessHost NewHost(int windowWidth = 540, int windowHeight = 960) =>
        new(HeadlessHost.MemoryPlatform(), windowWidth, windowHeight);

    /// <summary>A host whose scene holds <paramref name="roots"/> and has started.</summary>
    public static HeadlessHost Started(params SceneObject[] roots)
    {
        var host = NewHost();
        foreach (var root in roots)
        {
            host.Scene.Add(root);
        }

        host.Scene.Start();
        return host;
    }

    /// <summary>A started host holding <paramref name="obj"/>, one frame in, so that every hook has run.</summary>
    public static HeadlessHost Running(SceneObject obj)
    {
        var host = Started(obj);
        host.Frames(1);
        return host;
    }

    public static void Frames(this HeadlessHost host, int frames) => host.RunFrames(frames, Frame);

    public static SceneObject With(this SceneObject obj, params Component[] components)
    {
        foreach (var c in components)
        {
            obj.AddComponent(c);
        }

        return obj;
    }

    public static SceneObject Child(this SceneObject parent, SceneObject child)
    {
        child.SetParent(parent, keepWorld: false);
        return child;
    }
}
