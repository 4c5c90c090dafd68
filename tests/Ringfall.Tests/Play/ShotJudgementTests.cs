using Ringfall.Play;

namespace Ringfall.Tests.Play;

public sealed class ShotJudgementTests
{
    [Theory]
    [InlineData(0.969f, 1f, 96)]
    [InlineData(0.96f, 0.96f, 100)]
    [InlineData(1.5f, 1.5f, 100)]
    [InlineData(0.12f, 0.12f, 100)]
    [InlineData(1.0099f, 1f, 100)]
    [InlineData(1.0101f, 1f, 101)]
    [InlineData(0.7499f, 1f, 74)]
    [InlineData(0.75f, 1f, 75)]
    [InlineData(0f, 1f, 0)]
    public void PercentageTruncatesTheWidthRatio(float ball, float ring, int expected) =>
        Assert.Equal(expected, Percentage.Of(ball, ring));

    [Theory]
    [InlineData(101, 0, ShapeType.BALL, ShotVerdict.TooBig)]
    [InlineData(101, 3, ShapeType.EGG_5_COLOR, ShotVerdict.TooBig)]
    [InlineData(250, 1, ShapeType.EGG_NORMAL, ShotVerdict.TooBig)]
    [InlineData(100, 4, ShapeType.BALL, ShotVerdict.Good)]
    [InlineData(99, 4, ShapeType.BALL, ShotVerdict.Good)]
    [InlineData(98, 4, ShapeType.BALL, ShotVerdict.NearMiss)]
    [InlineData(97, 0, ShapeType.BALL, ShotVerdict.Good)]
    [InlineData(96, 0, ShapeType.BALL, ShotVerdict.NearMiss)]
    [InlineData(90, 1, ShapeType.NONE, ShotVerdict.Good)]
    [InlineData(89, 1, ShapeType.NONE, ShotVerdict.NearMiss)]
    [InlineData(95, 2, ShapeType.BALL, ShotVerdict.Good)]
    [InlineData(85, 3, ShapeType.BALL, ShotVerdict.Good)]
    [InlineData(84, 3, ShapeType.BALL, ShotVerdict.NearMiss)]
    [InlineData(75, 3, ShapeType.BALL, ShotVerdict.NearMiss)]
    [InlineData(74, 3, ShapeType.BALL, ShotVerdict.Pass)]
    [InlineData(0, 0, ShapeType.BALL, ShotVerdict.Pass)]
    [InlineData(97, 0, ShapeType.EGG_5_COLOR, ShotVerdict.Good)]
    [InlineData(40, 0, ShapeType.EGG_5_COLOR, ShotVerdict.SmallEgg)]
    [InlineData(97, 0, ShapeType.EGG_NORMAL, ShotVerdict.GoodEgg)]
    [InlineData(96, 0, ShapeType.EGG_NORMAL, ShotVerdict.SmallEgg)]
    [InlineData(100, 2, ShapeType.EGG_2_COLOR, ShotVerdict.GoodEgg)]
    [InlineData(80, 2, ShapeType.EGG_2_COLOR, ShotVerdict.SmallEgg)]
    public void JudgeFollowsTheWindowOfTheRingType(int pct, int type, ShapeType kind, ShotVerdict expected) =>
        Assert.Equal(expected, ShotJudgement.Judge(pct, type, kind));

    [Theory]
    [InlineData(100, 0, "master!", 5)]
    [InlineData(100, 4, "master!", 5)]
    [InlineData(97, 0, "hero!", 2)]
    [InlineData(90, 1, "hero!", 2)]
    [InlineData(95, 2, "hero!", 2)]
    [InlineData(85, 3, "hero!", 2)]
    [InlineData(99, 4, "hero!", 2)]
    [InlineData(98, 0, null, 0)]
    [InlineData(86, 3, null, 0)]
    public void BonusIsMasterAtFullWidthAndHeroOnTheLowerEdge(int pct, int type, string? text, int diamonds) =>
        Assert.Equal((text, diamonds), ShotJudgement.Bonus(pct, type));
}
