using System.Collections;
using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.Scene;

/// <summary>The per-frame path must not allocate once warm; this checks it is so, not how fast it is.</summary>
[Collection(Timing.CountedAlone.Name)] // it counts this thread's bytes
public sealed class FrameAllocationTests
{
    [Fact]
    public void WarmFrameWithObjectsSequencesAndDelayedCallsAllocatesNothing()
    {
        var host = Headless.NewHost();
        var scene = host.Scene;
        var sprite = new Sprite("ring", new Texture("ring", new PixelImage(8, 8)));
        scene.Canvases.DefaultFont = new FontAsset("body", "body.ttf", 48, "0123456789");
        scene.Add(new SceneObject("camera").With(new Camera()));
        var busy = new Busy();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3((i % 6) - 2.5f, (i / 6) - 4.5f, 0f);
            scene.Add(new SceneObject("ring " + i) { LocalPosition = at }.With(
                i == 0 ? busy : new Busy(), new CircleShape { Radius = 0.6f }, new SpriteRenderer { Sprite = sprite }));
        }

        var player = new ClipPlayer();
        player.SetClips(new AnimationClip("pulse", true, new ClipTrack(ClipProperty.Scale, Ease.OutQuad, (0f, 1f), (0.5f, 1.2f), (1f, 1f))));
        player.PlayOnShow = "pulse";
        scene.Add(new SceneObject("star").With(player));

        var canvas = scene.Add(new SceneObject("hud").With(new Canvas()));
        canvas.Child(new SceneObject("score") { LocalPosition = new Vector3(540f, 100f, 0f) })
            .With(new UIText { Text = "12345", Size = new Vector2(600f, 100f) });
        canvas.Child(new SceneObject("bar") { LocalPosition = new Vector3(540f, 1800f, 0f) })
            .With(new UIImage { Sprite = sprite, FillMethod = FillMethod.Horizontal, FillAmount = 0.5f }, new UIButton());

        var music = scene.Audio.Music;
        music.AddTrack(new SoundClip("loop", new float[4410], 44100));
        scene.Start();
        music.TransitionTo(new MusicSnapshot("calm", 1f), 60f);
        host.TouchDown(new Vector2(540f, 1800f)); // held on the button throughout

        host.Frames(100);
        var ticksBefore = busy.Ticks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(scene.Sequences.RunningCount >= 60 && scene.DelayedCalls.PendingCount >= 120, "the load is running");
        Assert.True(busy.Ticks > ticksBefore, "the repeating calls ran in the measured frames");
        Assert.True(host.Renderer.SpriteCount >= 61 && host.Renderer.DrewText("12345"), "the load is drawn");
        Assert.Equal(0L, allocated);
    }

    private sealed class Busy : Component
    {
        private static readonly WaitForSeconds Beat = Wait.Seconds(0.125f);
        private int _ticks;

        public int Ticks => _ticks;

        protected internal override void OnCreated()
        {
            StartSequence(Steps());
            InvokeRepeating(nameof(Tick), 0.0625f, 0.0625f);
            Invoke(nameof(Again), 0.125f);
        }

        protected internal override void OnFrame()
        {
            var p = Owner.LocalPosition;
            Owner.LocalPosition = p with { X = p.X + (MathF.Sin(World.Clock.FrameCount * 0.1f) * World.Clock.DeltaTime) };
        }

        protected internal override void OnLateFrame() => Owner.LocalRotation += World.Clock.DeltaTime * 30f;

        private void Tick() => _ticks++;

        private void Again() => Invoke(nameof(Again), 0.125f);

        private static IEnumerator Steps()
        {
            while (true)
            {
                yield return null;
                yield return Beat;
                yield return Wait.EndOfFrame;
            }
        }
    }
}
