using Ringfall.Art;
using Ringfall.Foundation;
using Ringfall.Play;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>
/// The field's sizes fit together: holding a station for a whole number of frames can make a ball exactly as
/// wide as a ring's opening, so a perfect shot is there to be had.
/// </summary>
public sealed class WinnableRingTests
{
    /// <summary>The first held-frame count at 60 frames per second whose ball is judged 100 % of the ring; 0 when none.</summary>
    private static int MasterFrames(float ringScale)
    {
        var s = 0.02f;
        var opening = GameArt.RingInnerWidthAtScale1 * ringScale;
        for (var n = 1; n < 400; n++)
        {
            s += (0.25f - s) * (1f / 60f);
            if (Percentage.Of(s * GameArt.BallWorldDiameter, opening) == 100)
            {
                return n;
            }
        }

        return 0;
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.15f)]
    [InlineData(1.35f)]
    public void AHoldOfTheRightLengthGivesAMasterShot(float scale)
    {
        var frames = MasterFrames(scale);
        Assert.True(frames > 0, "some hold reaches exactly the opening");

        var f = Playing(Levels(Level(OneStation, new RingAt(0, 0f, 1f, scale))));
        Settle(f);
        var station = Stations(f)[0];
        var ball = station.ballReference!.GetComponent<Ball>()!;
        Tap(f, station, frames);
        f.RunUntil(() => ball.percentageValue != 0, 3f, "the ball reached the ring");

        Assert.Equal(100, ball.percentageValue);
        Assert.Equal(ShotJudgement.MasterText, Hud(f).txtMaster.Text);
        Assert.True(Rings(f)[0].isAlreadyRemoved);
    }

    [Fact]
    public void TheLargestBallIsWiderThanTheLargestRingAndTheSmallestFitsThroughTheSmallest()
    {
        var largest = Constant.GetMaxBallSize().X * GameArt.BallWorldDiameter;
        var smallest = Constant.GetMinBallSize().X * GameArt.BallWorldDiameter;
        Assert.True(Percentage.Of(smallest, GameArt.RingInnerWidthAtScale1 * 0.7f) < ShotJudgement.NearMissFloor);
        Assert.True(Percentage.Of(largest, GameArt.RingInnerWidthAtScale1 * 1.4f) > Constant.maxPercentage);
    }
}
