using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

public sealed class SystemRandomSourceTests
{
    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new SystemRandomSource(42);
        var b = new SystemRandomSource(42);

        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
        }
    }

    [Theory]
    [InlineData(0, 5, 0, 4)]
    [InlineData(-3, 2, -3, 1)]
    [InlineData(7, 8, 7, 7)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(5, 0, 0, 4)]
    public void WholeNumbersCoverTheRangeWithTheUpperBoundExcluded(int min, int max, int lowest, int highest)
    {
        var random = new SystemRandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            seen.Add(random.Range(min, max));
        }

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-5f, 5f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 3f)]
    public void FloatsReachBothEndsExactlyAndStayBetweenThem(float min, float max)
    {
        Assert.Equal(min, SystemRandomSource.Interpolate(min, max, 0));
        Assert.Equal(max, SystemRandomSource.Interpolate(min, max, SystemRandomSource.FloatSteps));

        var random = new SystemRandomSource(11);
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, Math.Min(min, max), Math.Max(min, max));
        }
    }
}
