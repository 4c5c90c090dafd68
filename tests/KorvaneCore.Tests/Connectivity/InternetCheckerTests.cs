using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace KorvaneCore.Tests.Connectivity;

/// <summary>The probe cycle on the stepped clock, with a probe that answers from a switch.</summary>
public sealed class InternetCheckerTests
{
    private readonly HeadlessHost _host = new(HeadlessHost.MemoryPlatform());
    private readonly ScriptedProbe _probe = new();
    private readonly List<bool> _heard = [];
    private readonly InternetChecker _checker;

    public InternetCheckerTests()
    {
        KorvaneContext.Attach(_host.Scene, null);
        _probe.Clock = () => _host.Scene.Clock.Time;
        _checker = _host.Scene.Add(new SceneObject("InternetChecker")).AddComponent(new InternetChecker { URL = "https://probe.test/", _probe = _probe });
        InternetChecker.InternetAvailabilityChanged += _heard.Add;
        _host.Scene.Start();
    }

    /// <summary>Runs one whole cycle with the network as given: from its probe to just after its verdict.</summary>
    private void RunCycle(bool online)
    {
        _probe.Online = online;
        var starts = _probe.Starts;
        _host.RunUntil(() => _probe.Starts > starts, 60 * 7, "the next probe");
        _host.RunSeconds(InternetChecker.MaxResponseTime + 0.05f);
    }

    [Fact]
    public void AnOfflineStartHearsNothingUntilTheNetworkComesUpThenHearsTrueOnce()
    {
        _host.RunSeconds(20f);
        Assert.False(InternetChecker.InternetAvailable);
        Assert.Empty(_heard);
        Assert.Equal(4, _probe.Starts);

        RunCycle(online: true);
        Assert.True(InternetChecker.InternetAvailable);
        Assert.Equal([true], _heard);

        RunCycle(online: true);
        RunCycle(online: true);
        Assert.Equal([true], _heard);
    }

    [Fact]
    public void TheFirstVerdictComesTwoSecondsAfterTheFirstProbeAndACycleTakesSixSecondsAndAFrame()
    {
        var frame = HeadlessHost.FrameSeconds;
        _probe.Online = true;
        double? verdictAt = null;
        InternetChecker.InternetAvailabilityChanged += _ => verdictAt = _host.Scene.Clock.Time;

        _host.RunUntil(() => _probe.Starts == 3, 60 * 13);

        Assert.Equal("https://probe.test/", _probe.Urls[0]);
        Assert.InRange(verdictAt!.Value - _probe.StartTimes[0], 2.0, 2.0 + (1.5 * frame));
        Assert.InRange(_probe.StartTimes[1] - _probe.StartTimes[0], 6.0, 6.0 + (2.5 * frame));
        Assert.InRange(_probe.StartTimes[2] - _probe.StartTimes[1], 6.0, 6.0 + (2.5 * frame));
    }

    [Theory]
    [InlineData(new[] { true, true, false, false, true, false }, new[] { true, false, true, false })]
    [InlineData(new[] { false, true, true, true }, new[] { true })]
    [InlineData(new[] { false, false }, new bool[0])]
    public void EveryFlipOfTheVerdictIsAnnouncedOnce(bool[] cycles, bool[] announced)
    {
        foreach (var online in cycles)
        {
            RunCycle(online);
            Assert.Equal(online, InternetChecker.InternetAvailable);
        }

        Assert.Equal(announced, _heard);
    }

    [Fact]
    public void AnAnswerAfterTheTwoSecondsCountsAsOfflineForThatCycle()
    {
        RunCycle(online: true);
        _probe.Hold = true;

        RunCycle(online: true);
        Assert.False(InternetChecker.InternetAvailable);

        // It succeeds later, but the cycle has judged it and never looks again.
        _probe.AnswerHeld(null);
        _host.RunSeconds(1f);
        Assert.False(InternetChecker.InternetAvailable);
        Assert.Equal([true, false], _heard);

        _probe.Hold = false;
        RunCycle(online: true);
        Assert.Equal([true, false, true], _heard);
    }

    [Fact]
    public void WhileTheTimeScaleIsZeroTheVerdictHoldsAndNoProbeIsSent()
    {
        RunCycle(online: true);
        _host.Scene.Clock.TimeScale = 0f;
        _probe.Online = false;
        var starts = _probe.Starts;

        _host.RunSeconds(30f);

        Assert.True(InternetChecker.InternetAvailable);
        Assert.Equal(starts, _probe.Starts);

        _host.Scene.Clock.TimeScale = 1f;
        RunCycle(online: false);
        Assert.False(InternetChecker.InternetAvailable);
        Assert.Equal([true, false], _heard);
    }

    [Fact]
    public void AWatcherHiddenMidCycleStartsAFreshCycleWhenShownAgain()
    {
        _host.Step();
        _checker.Owner.SetActive(false);
        _host.RunSeconds(10f);
        Assert.Equal(1, _probe.Starts);

        _checker.Owner.SetActive(true);
        _probe.Online = true;
        _host.RunSeconds(2.1f);

        Assert.Equal(2, _probe.Starts);
        Assert.True(InternetChecker.InternetAvailable);
    }
}
