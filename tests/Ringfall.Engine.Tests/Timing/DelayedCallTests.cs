using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Timing;

public sealed class DelayedCallTests
{
    private readonly Calls _calls = new();
    private readonly SceneObject _obj;
    private readonly HeadlessHost _host;

    public DelayedCallTests() => _host = Headless.Running(_obj = new SceneObject("panel").With(_calls));

    [Theory]
    [InlineData(1f, 0.5f, 8)]
    [InlineData(0.5f, 0.5f, 16)]
    [InlineData(2f, 0.5f, 4)]
    [InlineData(1f, 0f, 1)]
    public void DelayedCallRunsAfterScaledSeconds(float timeScale, float delaySeconds, int frames)
    {
        _host.Scene.Clock.TimeScale = timeScale;
        _calls.Invoke(nameof(Calls.Ping), delaySeconds);

        _host.Frames(frames - 1);
        Assert.Empty(_calls.Heard);
        Assert.True(_calls.IsInvoking(nameof(Calls.Ping)));

        _host.Frames(1);
        Assert.Equal(["Ping @" + (1 + frames)], _calls.Heard);
        Assert.False(_calls.IsInvoking(nameof(Calls.Ping)));
    }

    [Fact]
    public void RepeatingCallRunsAfterItsDelayThenEveryPeriod()
    {
        _calls.InvokeRepeating(nameof(Calls.Ping), 0.25f, 0.5f);

        _host.Frames(20);

        Assert.Equal(["Ping @5", "Ping @13", "Ping @21"], _calls.Heard);
        Assert.True(_calls.IsInvoking(nameof(Calls.Ping)));
    }

    [Fact]
    public void NoDelayedCallRunsWhileTimeScaleIsZero()
    {
        _calls.Invoke(nameof(Calls.Ping), 0.25f);
        _calls.InvokeRepeating(nameof(Calls.Pong), 0.25f, 0.25f);
        _host.Scene.Clock.TimeScale = 0f;

        _host.Frames(100);

        Assert.Empty(_calls.Heard);
        Assert.True(_calls.IsInvoking(nameof(Calls.Ping)));
    }

    [Fact]
    public void CancelByNameRemovesEveryPendingCallOfThatName()
    {
        _calls.Invoke(nameof(Calls.Ping), 0.25f);
        _calls.InvokeRepeating(nameof(Calls.Ping), 0.5f, 0.5f);
        _calls.Invoke(nameof(Calls.Pong), 0.25f);

        _calls.CancelInvoke(nameof(Calls.Ping));
        _host.Frames(16);

        Assert.False(_calls.IsInvoking(nameof(Calls.Ping)));
        Assert.Equal(["Pong @5"], _calls.Heard);
    }

    [Fact]
    public void CancelByNameLeavesOtherComponentsCallsOfThatName()
    {
        var other = new Calls();
        _host.Scene.Add(new SceneObject("other").With(other));
        _calls.Invoke(nameof(Calls.Ping), 0.25f);
        other.Invoke(nameof(Calls.Ping), 0.25f);

        _calls.CancelInvoke(nameof(Calls.Ping));
        _host.Frames(4);

        Assert.Empty(_calls.Heard);
        Assert.Equal(["Ping @5"], other.Heard);
    }

    [Theory]
    [InlineData("own object")]
    [InlineData("parent")]
    public void DelayedCallSurvivesHiding(string hidden)
    {
        var parent = new SceneObject("screen");
        var calls = new Calls();
        var panel = parent.Child(new SceneObject("panel").With(calls));
        _host.Scene.Add(parent);
        calls.Invoke(nameof(Calls.Ping), 0.25f);

        (hidden == "parent" ? parent : panel).SetActive(false);
        _host.Frames(4);

        Assert.Equal(["Ping @5"], calls.Heard);
    }

    [Fact]
    public void DestroyingTheOwnerCancelsItsDelayedCalls()
    {
        _calls.Invoke(nameof(Calls.Ping), 0.25f);
        _calls.InvokeRepeating(nameof(Calls.Pong), 0.125f, 0.125f);

        _host.Scene.Destroy(_obj);
        _host.Frames(8);

        Assert.Empty(_calls.Heard);
        Assert.Equal(0, _host.Scene.DelayedCalls.PendingCount);
    }

    [Fact]
    public void CallScheduledFromADueCallRunsOnALaterFrame()
    {
        _calls.Invoke(nameof(Calls.Chain), 0.25f);

        _host.Frames(5);

        Assert.Equal(["Chain @5", "Ping @6"], _calls.Heard);
    }

    [Fact]
    public void UnknownMethodNameFailsWhenScheduled()
    {
        Assert.Throws<MissingMethodException>(() => _calls.Invoke("Pnig", 1f));
    }

    private sealed class Calls : Component
    {
        public List<string> Heard { get; } = [];

        public void Ping() => Heard.Add("Ping @" + Scene!.Clock.FrameCount);

        public void Pong() => Heard.Add("Pong @" + Scene!.Clock.FrameCount);

        public void Chain()
        {
            Heard.Add("Chain @" + Scene!.Clock.FrameCount);
            Invoke(nameof(Ping), 0f);
        }
    }
}
