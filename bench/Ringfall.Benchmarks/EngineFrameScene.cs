using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Timing;

namespace Ringfall.Benchmarks;

/// <summary>
/// A headless scene of the size the issue names: 60 active objects, 20 of them moving shapes in contact tests,
/// 10 running sequences and 10 pending delayed calls.
/// </summary>
public sealed class EngineFrameScene
{
    public EngineFrameScene()
    {
        Host = new HeadlessHost(HeadlessHost.MemoryPlatform());
        var scene = Host.Scene;
        var root = scene.Add(new SceneObject("Root"));
        for (var i = 0; i < 60; i++)
        {
            var obj = new SceneObject($"Object {i}") { LocalPosition = new Vector3((i % 10) * 0.5f, i / 10 * 0.5f, 0f) };
            obj.SetParent(root, keepWorld: false);
            if (i < 20)
            {
                obj.AddComponent(new Mover { Speed = 0.5f + (i * 0.05f) });
                obj.AddComponent(new CircleShape { Radius = 0.2f, Layer = i % 2 });
            }

            if (i < 10)
            {
                obj.AddComponent(new Looper());
            }
            else if (i < 20)
            {
                obj.AddComponent(new Waiter());
            }
        }

        scene.Contacts.SetLayersMeet(0, 1);
        scene.Start();
        Host.RunFrames(5);
    }

    public HeadlessHost Host { get; }

    public void Frame() => Host.Step();

    private sealed class Mover : Component
    {
        public float Speed;
        private float _direction = 1f;

        protected override void OnFrame()
        {
            var p = Owner.LocalPosition;
            if (p.Y is > 5f or < -5f)
            {
                _direction = -_direction;
            }

            Owner.LocalPosition = p with { Y = p.Y + (Speed * _direction * World.Clock.DeltaTime) };
        }
    }

    private sealed class Looper : Component
    {
        private static readonly WaitForSeconds Tick = new(0.1f);

        protected override void OnCreated() => StartSequence(Loop(), "Loop");

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Tick;
                yield return Wait.EndOfFrame;
            }
        }
    }

    private sealed class Waiter : Component
    {
        protected override void OnCreated() => InvokeRepeating(nameof(Ping), 1000f, 1000f);

        [SuppressMessage("Performance", "CA1822", Justification = "Called by name on the component, as every repeating call is.")]
        public void Ping()
        {
        }
    }
}
