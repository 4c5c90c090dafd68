using Ringfall.Foundation;

namespace Ringfall.Tests.Foundation;

public class ConstantTests
{
    [Fact]
    public void PerRingTypeTablesHaveOneEntryPerTypeAndWindowsBelowTheTop()
    {
        Assert.Equal(Constant.ringTypeCount, Constant.minPercentage.Length);
        Assert.Equal(Constant.ringTypeCount, Constant.rewardDiamonds.Length);
        Assert.Equal(Constant.ringTypeCount, Constant.ringColor.Length);
        Assert.All(Constant.minPercentage, low => Assert.InRange(low, 1, Constant.maxPercentage - 1));
        Assert.All(Constant.ringColor, colour => Assert.Equal(1f, colour.A));
    }

    [Theory]
    [InlineData("https://ringfall.games/store", true)]
    [InlineData("http://example.org/app?id=ringfall", true)]
    [InlineData("market://details?id=games.ringfall", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ringfall.games/store", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void StoreLinkMustBeAnHttpAddress(string? link, bool accepted)
    {
        Assert.Equal(accepted, Constant.IsStoreLink(link));
    }

    [Fact]
    public void RefusedStoreLinkKeepsTheCurrentOne()
    {
        var before = Constant.strRateusAndroid;

        Assert.False(Constant.SetStoreLink("market://details?id=games.ringfall"));

        Assert.Equal(before, Constant.strRateusAndroid);
        Assert.True(Constant.IsStoreLink(Constant.defaultRateusAndroid));
    }
}
