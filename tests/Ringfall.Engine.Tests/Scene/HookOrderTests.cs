using System.Collections;
using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.Scene;

public sealed class HookOrderTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void HooksRunInTheirFixedOrderAcrossFrames()
    {
        var host = Headless.NewHost();
        var a = new SceneObject("a").With(new HookRecorder(_log, "a"));
        var b = new SceneObject("b").With(new HookRecorder(_log, "b"));
        a.Child(new SceneObject("child").With(new HookRecorder(_log, "child")));
        host.Scene.Add(a);
        host.Scene.Add(b);
        Assert.Empty(_log);

        host.Scene.Start(b);
        host.Frames(2);
        a.SetActive(false);
        host.Frames(1);
        host.Scene.Destroy(b);
        host.Frames(1);

        Assert.Equal(
        [
            // b is named first in the initialisation order; every creation runs before any first frame
            "b.created", "b.shown", "a.created", "a.shown", "child.created", "child.shown",
            "b.first", "a.first", "child.first",
            "b.frame", "a.frame", "child.frame", "b.late", "a.late", "child.late",
            "b.frame", "a.frame", "child.frame", "b.late", "a.late", "child.late",
            "a.hidden", "child.hidden",
            "b.frame", "b.late",
            "b.frame", "b.late", "b.hidden", "b.destroyed",
        ], _log);
    }

    [Fact]
    public void OneFrameRunsItsPhasesInTheDocumentedOrder()
    {
        var host = Headless.NewHost();
        var ring = new HookRecorder(_log, "ring");
        var peg = new SceneObject("peg") { LocalPosition = new Vector3(5f, 0f, 0f) }.With(new CircleShape());
        var button = new UIButton { Handler = () => _log.Add("click") };
        var canvas = new SceneObject("canvas").With(new Canvas());
        canvas.Child(new SceneObject("play") { LocalPosition = new Vector3(540f, 960f, 0f) }).With(new UIImage(), button);
        host.Scene.Add(new SceneObject("camera").With(new Camera()));
        host.Scene.Add(new SceneObject("ring").With(new CircleShape(), ring, new DrawLog(_log)));
        host.Scene.Add(peg);
        host.Scene.Add(canvas);
        host.Scene.AddPassBeforeAudio(new PassLog(_log));
        host.Scene.Start();
        host.TouchDown(new Vector2(540f, 960f));
        host.Frames(1);

        // Everything below is due in the next frame.
        host.TouchUp();
        peg.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var newcomer = host.Scene.Add(new SceneObject("new").With(new HookRecorder(_log, "new")));
        host.Scene.Destroy(newcomer);
        ring.StartSequence(Logged("sequence", null));
        ring.StartSequence(Logged("end of frame", Wait.EndOfFrame));
        host.Scene.DelayedCalls.Schedule(ring, "delayed", () => _log.Add("delayed"), 0f);
        _log.Clear();
        host.Frames(1);

        Assert.Equal(
        [
            "click", "ring.contact:peg", "new.first", "ring.frame", "new.frame", "sequence", "delayed",
            "ring.late", "new.late", "pass", "draw", "end of frame", "new.hidden", "new.destroyed",
        ], _log);
    }

    [Fact]
    public void ShowingAgainRunsShownButNotCreatedOrFirstFrame()
    {
        var obj = new SceneObject("panel").With(new HookRecorder(_log, "p"));
        var host = Headless.Started(obj);
        host.Frames(1);
        _log.Clear();

        obj.SetActive(false);
        obj.SetActive(true);
        host.Frames(1);

        Assert.Equal(["p.hidden", "p.shown", "p.frame", "p.late"], _log);
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("hidden in a frame, shown in the next")]
    public void HidingAndShowingBeforeTheNextFrameKeepsOneCallPerFrame(string when)
    {
        var obj = new SceneObject("panel").With(new HookRecorder(_log, "p"));
        var other = new SceneObject("driver").With(new HookRecorder([], "d"));
        var host = Headless.Started(obj, other);
        host.Frames(1);
        if (when == "between frames")
        {
            obj.SetActive(false);
            obj.SetActive(true);
        }
        else
        {
            other.GetComponent<HookRecorder>()!.DuringLateFrame = () => obj.SetActive(false);
            host.Frames(1);
            other.GetComponent<HookRecorder>()!.DuringLateFrame = null;
            obj.SetActive(true);
        }

        _log.Clear();
        host.Frames(3);

        Assert.Equal(3, _log.Count(e => e == "p.frame"));
        Assert.Equal(3, _log.Count(e => e == "p.late"));
    }

    // A panel hidden before its first frame waits, however many frames pass, while others come and go.
    [Theory]
    [InlineData("shown again", new[] { "p.shown", "p.first", "p.frame", "p.late" })]
    [InlineData("kept hidden", new string[0])]
    [InlineData("destroyed", new[] { "p.destroyed" })]
    public void PanelHiddenBeforeItsFirstFrameStartsOnceWhenShown(string then, string[] expected)
    {
        var host = Headless.Started();
        host.Frames(1);
        var panel = host.Scene.Add(new SceneObject("panel").With(new HookRecorder(_log, "p")));
        panel.SetActive(false);
        host.Frames(3);
        host.Scene.Add(new SceneObject("other").With(new HookRecorder([], "o")));
        host.Frames(2);
        _log.Clear();

        switch (then)
        {
            case "shown again": panel.SetActive(true); break;
            case "destroyed": host.Scene.Destroy(panel); break;
        }

        host.Frames(1);
        host.Frames(2);

        Assert.Equal(expected, _log.Take(expected.Length));
        Assert.Equal(then == "shown again" ? 1 : 0, _log.Count(e => e == "p.first"));
    }

    [Fact]
    public void ChildOfAHiddenParentIsCreatedWhenTheParentIsShown()
    {
        var parent = new SceneObject("parent", active: false);
        parent.Child(new SceneObject("child").With(new HookRecorder(_log, "c")));
        var host = Headless.Started(parent);
        host.Frames(2);
        Assert.Empty(_log);

        parent.SetActive(true);
        Assert.Equal(["c.created", "c.shown"], _log);

        host.Frames(1);
        Assert.Equal(["c.created", "c.shown", "c.first", "c.frame", "c.late"], _log);
    }

    [Fact]
    public void ObjectAddedToARunningSceneIsCreatedAtOnceAndStartsNextFrame()
    {
        var host = Headless.Started();
        host.Frames(1);
        var driver = new SceneObject("driver").With(new HookRecorder(_log, "d"));
        host.Scene.Add(driver);
        driver.GetComponent<HookRecorder>()!.DuringFrame = () =>
        {
            if (host.Scene.Clock.FrameCount == 2)
            {
                host.Scene.Add(new SceneObject("late").With(new HookRecorder(_log, "n")));
            }
        };

        host.Frames(2);

        Assert.Equal(
        [
            "d.created", "d.shown",
            "d.first", "d.frame", "n.created", "n.shown", "d.late",
            "n.first", "d.frame", "n.frame", "d.late", "n.late",
        ], _log);
    }

    [Fact]
    public void ObjectsAddedBeforeStartRunNoHooksUntilThen()
    {
        var host = Headless.NewHost();
        host.Scene.Add(new SceneObject("early").With(new HookRecorder(_log, "e")));

        host.Frames(3);
        Assert.Empty(_log);

        host.Scene.Start();
        Assert.Equal(["e.created", "e.shown"], _log);
    }

    private IEnumerator Logged(string entry, object? wait)
    {
        yield return wait;
        _log.Add(entry);
    }

    private sealed class DrawLog(List<string> log) : Renderable
    {
        protected internal override void Draw(IRenderer renderer, Camera camera) => log.Add("draw");
    }

    private sealed class PassLog(List<string> log) : IFramePass
    {
        public void Run() => log.Add("pass");
    }
}
