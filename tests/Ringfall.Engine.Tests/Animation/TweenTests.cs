using Ringfall.Engine.Animation;

namespace Ringfall.Engine.Tests.Animation;

public sealed class TweenTests
{
    [Theory]
    [InlineData(0.0, 10f, false)] // before the start it holds the first value
    [InlineData(1.0, 10f, false)]
    [InlineData(1.5, 12.5f, false)]
    [InlineData(2.0, 15f, false)]
    [InlineData(3.0, 20f, true)]
    [InlineData(9.0, 20f, true)] // and after the end the last
    public void LinearTweenValuesAtAbsoluteTimes(double time, float value, bool done)
    {
        var tween = new Tween(StartTime: 1.0, Duration: 2f, From: 10f, To: 20f);

        Assert.Equal(value, tween.ValueAt(time));
        Assert.Equal(done, tween.IsDoneAt(time));
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.5, 17.5f)]
    [InlineData(Ease.InQuad, 0.5, 12.5f)]
    [InlineData(Ease.InOutQuad, 0.25, 11.25f)]
    [InlineData(Ease.InOutQuad, 0.75, 18.75f)]
    [InlineData(Ease.OutCubic, 0.5, 18.75f)]
    public void EasedTweenValues(Ease ease, double time, float value)
    {
        var tween = new Tween(0.0, 1f, 10f, 20f, ease);

        Assert.Equal(value, tween.ValueAt(time), 1e-5f);
    }

    [Fact]
    public void TweenOfNoLengthJumpsAtItsStart()
    {
        var tween = new Tween(2.0, 0f, 0f, 1f);

        Assert.Equal((0f, 1f, 1f), (tween.ValueAt(1.999), tween.ValueAt(2.0), tween.ValueAt(3.0)));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 1e-6f);
        Assert.Equal(1f, Easing.Apply(ease, 2f), 1e-6f);
    }
}
