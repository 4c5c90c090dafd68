using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Tests.Timing;

public sealed class GameClockTests
{
    [Fact]
    public void TimeScaleZeroHoldsFrameTimeButNotUnscaledTime()
    {
        var host = Headless.Started();
        var clock = host.Scene.Clock;
        host.Frames(4);
        clock.TimeScale = 0f;

        host.Frames(3);

        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(Headless.Frame, clock.UnscaledDeltaTime);
        Assert.Equal(0.25, clock.Time);
        Assert.Equal(7 * Headless.Frame, clock.UnscaledTime, 1e-9);
        Assert.Equal(7, clock.FrameCount);
    }

    [Theory]
    [InlineData(1f, 0.0625f, 0.0625f)]
    [InlineData(0.5f, 0.0625f, 0.03125f)]
    [InlineData(2f, 0.0625f, 0.125f)]
    [InlineData(1f, 5f, 0.1f)] // a stall counts as the longest frame
    [InlineData(0.5f, 30f, 0.05f)]
    public void FrameTimeIsClampedRealTimeTimesTheScale(float timeScale, float realSeconds, float expectedDelta)
    {
        var host = Headless.Started();
        host.Scene.Clock.TimeScale = timeScale;

        host.Step(realSeconds);

        Assert.Equal(expectedDelta, host.Scene.Clock.DeltaTime, 1e-6f);
        Assert.Equal(MathF.Min(realSeconds, host.Scene.Clock.MaxFrameSeconds), host.Scene.Clock.UnscaledDeltaTime, 1e-6f);
    }

    [Fact]
    public void FirstHeadlessFrameHasItsGivenLength()
    {
        var host = Headless.Started();

        host.Step(Headless.Frame);

        Assert.Equal(Headless.Frame, host.Scene.Clock.DeltaTime);
        Assert.Equal(Headless.Frame, host.Scene.Clock.Time);
    }

    [Fact]
    public void ClockReadsItsSourceOnceAtTheStartOfEachFrame()
    {
        var source = new ManualClock { Seconds = 100 };
        var clock = new GameClock(source);

        clock.BeginFrame();
        Assert.Equal(0f, clock.DeltaTime); // a window's first reading has no frame before it

        source.Advance(0.0625);
        clock.BeginFrame();
        source.Advance(1);
        Assert.Equal(0.0625f, clock.DeltaTime);
        Assert.Equal(0.0625, clock.Time);
    }
}
