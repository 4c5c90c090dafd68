using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Scene;

public sealed class DestructionTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void DestroyedObjectStaysForTheRestOfTheFrame()
    {
        var target = new SceneObject("target").With(new HookRecorder(_log, "t"));
        var board = new SceneObject("board");
        board.Child(target);
        var killer = new SceneObject("killer").With(new HookRecorder([], "k"));
        var host = Headless.Started(killer, board);
        host.Frames(1);
        var seenLate = false;
        var k = killer.GetComponent<HookRecorder>()!;
        k.DuringFrame = () => host.Scene.Destroy(target);
        k.DuringLateFrame = () => seenLate = !target.IsDestroyed && target.ActiveInHierarchy && board.ChildCount == 1;
        _log.Clear();

        host.Frames(1);

        Assert.True(seenLate);
        Assert.Equal(["t.frame", "t.late", "t.hidden", "t.destroyed"], _log);
        Assert.True(target.IsDestroyed);
        Assert.Equal(0, board.ChildCount);
        Assert.Null(target.Scene);
    }

    [Fact]
    public void DestroyTakesTheChildrenAndHidesEachBeforeDestroyingIt()
    {
        var parent = new SceneObject("parent").With(new HookRecorder(_log, "p"));
        var child = parent.Child(new SceneObject("child").With(new HookRecorder(_log, "c")));
        var grandchild = child.Child(new SceneObject("grandchild").With(new HookRecorder(_log, "g")));
        var host = Headless.Started(parent);
        host.Frames(1);
        _log.Clear();

        host.Scene.Destroy(parent);
        host.Frames(1);

        Assert.All([parent, child, grandchild], o => Assert.True(o.IsDestroyed));
        Assert.DoesNotContain(parent, host.Scene.Roots);
        foreach (var label in new[] { "p", "c", "g" })
        {
            Assert.Equal(1, _log.Count(e => e == label + ".destroyed"));
            Assert.True(_log.IndexOf(label + ".hidden") < _log.IndexOf(label + ".destroyed"), label);
        }
    }

    [Fact]
    public void DestroyingTwiceIsHarmless()
    {
        var obj = new SceneObject("ring").With(new HookRecorder(_log, "r"));
        var host = Headless.Started(obj);

        host.Scene.Destroy(obj);
        host.Scene.Destroy(obj);
        host.Frames(1);
        host.Scene.Destroy(obj);
        host.Frames(1);

        Assert.Equal(1, _log.Count(e => e == "r.destroyed"));
        Assert.Equal(1, _log.Count(e => e == "r.hidden"));
    }

    [Fact]
    public void DestroyingAHiddenObjectRunsDestroyedWithoutHidden()
    {
        var obj = new SceneObject("panel").With(new HookRecorder(_log, "p"));
        var host = Headless.Started(obj);
        obj.SetActive(false);
        _log.Clear();

        host.Scene.Destroy(obj);
        host.Frames(1);

        Assert.Equal(["p.destroyed"], _log);
    }

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(0.5f, 16)]
    public void DelayedDestroyLandsAfterScaledSeconds(float timeScale, int frames)
    {
        var obj = new SceneObject("burst");
        var host = Headless.Started(obj);
        host.Scene.Clock.TimeScale = timeScale;

        host.Scene.Destroy(obj, 0.5f);
        host.Frames(frames - 1);
        Assert.False(obj.IsDestroyed);

        host.Frames(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DelayedDestroyWaitsWhileTimeScaleIsZero()
    {
        var obj = new SceneObject("burst");
        var host = Headless.Started(obj);
        host.Scene.Clock.TimeScale = 0f;

        host.Scene.Destroy(obj, 0.5f);
        host.Frames(100);
        Assert.False(obj.IsDestroyed);

        host.Scene.Clock.TimeScale = 1f;
        host.Frames(8);
        Assert.True(obj.IsDestroyed);
    }
}
