using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>One level from load to win or loss: the win timing, the progress bar's levels and the continue rule.</summary>
public sealed class LevelFlowTests
{
    // A shot that is good on the green ring is a near miss on the red one above it.
    private static readonly string TwoRings = Level(OneStation, new RingAt(3, 0f, 0f), new RingAt(0, 0f, 2f));

    /// <summary>Removes the lowest ring with a good shot, just inside its window, and runs until it has gone.</summary>
    private static void ClearLowest(GameFixture f)
    {
        var station = Stations(f)[0];
        Refill(f, station);
        var ring = Rings(f).OrderBy(r => r.Owner.WorldPosition.Y).First();
        Shoot(f, station, ring, Constant.minPercentage[ring.typeIndex] + 1.5);
        f.RunUntil(() => !ring.Owner.ActiveSelf, 2f, "the ring shrank away");
    }

    [Fact]
    public void UpToLevel32TheWinScreenComesAQuarterSecondAfterTheLastRing()
    {
        var f = Playing(Repeated(32, TwoRings), 32);
        Settle(f);
        Assert.False(Hud(f).objUpperBar.ActiveSelf);
        ClearLowest(f);
        ClearLowest(f);

        var frames = f.RunUntil(() => f.State == UIState.WIN, 1f, "the win screen");
        Assert.InRange(frames, 14, 16);
        Assert.Equal(0f, Hud(f).imgFillBar.FillAmount);
        Assert.True(f.UI.panelWin.Owner.ActiveSelf);
        Assert.Equal(1, Control(f).sfxVictory.PlayCount);
    }

    [Fact]
    public void FromLevel33TheBarFillsFirstAndTheWinComesASecondAfterIt()
    {
        var f = Playing(Repeated(33, TwoRings), 33);
        Settle(f);
        Assert.True(Hud(f).objUpperBar.ActiveSelf);
        Assert.Equal(0f, Hud(f).imgFillBar.FillAmount);

        ClearLowest(f);
        f.RunSeconds(0.25f);
        Assert.Equal(0.5f, Control(f).fillBarAmount);
        f.RunSeconds(0.55f);
        Assert.Equal(0.5f, Hud(f).imgFillBar.FillAmount);

        ClearLowest(f);
        var frames = f.RunUntil(() => f.State == UIState.WIN, 2f, "the win screen");
        Assert.InRange(frames, 73, 77);
        Assert.Equal(1f, Hud(f).imgFillBar.FillAmount);
    }

    [Fact]
    public void AnEmptyFieldDoesNotWinWhileATutorialIsShown()
    {
        var f = Playing(Levels(TwoRings));
        Settle(f);
        Hud(f).tutorial3.SetActive(true);
        Rings(f).ForEach(r => r.RemoveOnPerfectShot());
        f.RunSeconds(2.5f);
        Assert.Empty(Rings(f));
        Assert.Equal(UIState.INGAME, f.State);

        Hud(f).tutorial3.SetActive(false);
        Control(f).CheckForWin();
        f.RunSeconds(0.3f);
        Assert.Equal(UIState.WIN, f.State);
    }

    /// <summary>A level whose lowest ring reaches the line soon; <paramref name="high"/> keeps another well above −1.7.</summary>
    private static string Losing(bool high) => high
        ? Level(OneStation, new RingAt(1, 0f, -2f), new RingAt(3, 0f, 2f))
        : Level(OneStation, new RingAt(1, 0f, -2f));

    private static void Lose(GameFixture f, UIState expected)
    {
        f.RunUntil(() => f.State == UIState.LOST, 12f, "the ring reached the line");
        f.RunUntil(() => !Hud(f).Owner.ActiveSelf, 1.2f, "the loss transition");
        Assert.Equal(expected, f.State);
    }

    [Fact]
    public void TheContinueIsOfferedOnTheSecondLossOfTheSameLevelOncePerLoad()
    {
        var f = Playing(Levels(Losing(high: true)));
        Lose(f, UIState.LOST);

        Start(f, 1);
        Lose(f, UIState.ONE_MORE_CHANCE);
        Assert.True(Control(f).isOneMoreChanceUsed);

        // Accepted, as the offer does it: the loss record cleared, the rings pushed up, play back on.
        Control(f).lastLostLevel = 0;
        Control(f).BlastRingOnAds();
        f.UI.ScreenTransition(UIState.INGAME);
        Lose(f, UIState.LOST);
        Assert.Equal(1, Control(f).lastLostLevel);
    }

    [Fact]
    public void NoContinueWhenEveryRingIsAtOrBelowTheLimit()
    {
        var f = Playing(Levels(Losing(high: false)));
        Lose(f, UIState.LOST);
        Start(f, 1);
        Lose(f, UIState.LOST);
        Assert.False(Control(f).isAllowOfContinue);
    }

    [Fact]
    public void ALossOnAnotherLevelReplacesTheRecordAndAWinKeepsIt()
    {
        var f = Playing(Levels(Losing(high: true), Losing(high: true)));
        Lose(f, UIState.LOST);
        Start(f, 2);
        Lose(f, UIState.LOST);
        Assert.Equal(2, Control(f).lastLostLevel);
        Start(f, 1);
        Lose(f, UIState.LOST);
    }

    [Fact]
    public void LoadingALevelAgainClearsTheFieldAndKeepsTheBoosts()
    {
        var f = Playing(Levels(TwoRings));
        Settle(f);
        var play = Control(f);
        Tap(f, Stations(f)[0]);
        play.mistakeCounter = 3;
        play.isOneMoreChanceUsed = true;
        play.isSlowDownRings = true;
        var oldStations = Stations(f).Select(s => s.Owner).ToList();
        var oldBalls = Balls(f);
        Assert.Contains(oldBalls, b => b.isFired);
        Rings(f)[0].ShakeOnHit();

        Start(f, 1);

        // Rings and balls go back to their pools rather than being destroyed: every ring drops in again from its
        // place, untilted, none of the balls is left in flight, and the new station's ball may be one of them,
        // made ready again.
        Assert.All(oldStations, o => Assert.True(o.IsDestroyed));
        Assert.Equal(2, Rings(f).Count);
        Assert.All(Rings(f), r => Assert.True(r.isJucyRun && !r.isAlreadyRemoved && r.Owner.LocalRotation == 0f));
        Assert.Single(Stations(f));
        var ball = Assert.Single(Balls(f));
        Assert.False(ball.isFired);
        Assert.All(oldBalls, b => Assert.True(!b.Owner.ActiveSelf || b == ball));
        Assert.Equal(0, play.mistakeCounter);
        Assert.False(play.isOneMoreChanceUsed);
        Assert.True(play.isSlowDownRings);
        Assert.Equal(Constant.ringSlowMoveSpeed, Rings(f)[0].moveSpeed);
        Assert.Equal(1, f.Settings.GetInt(Constant.prefasOfLastLevel));
        Assert.Equal(2, play.TotalLevelRings);
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(6, 2)]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void TheBackgroundCyclesThroughTheSprites(int level, int index)
    {
        var f = Returning(Repeated(7, TwoRings));
        var play = Control(f);
        play.spritesOfBG = [.. f.Context.Assets.Art.Backgrounds.Take(3)];
        Start(f, level);
        Assert.Equal(index, play.bgIndex);
        Assert.Same(play.spritesOfBG[index], play.bgSprite.Sprite);
        Assert.Same(play.spritesOfBG[index], f.Context.Camera.BarSprite);
    }

    [Fact]
    public void TheUnloadHidesTheBonusWordAndTheLoadTheBonusDiamonds()
    {
        var f = Playing(Levels(TwoRings));
        Hud(f).MasterAnimation("master!", Constant.ringColor[0]);
        Hud(f).txtGiftDiamonds.Owner.SetActive(true);
        Score(f).LevelDiamonds = 9;

        Start(f, 1);

        Assert.False(Hud(f).txtMaster.Owner.ActiveSelf);
        Assert.False(Hud(f).txtGiftDiamonds.Owner.ActiveSelf);
        Assert.Equal(0, Score(f).LevelDiamonds);
        Assert.Equal("0", Hud(f).txtDiamonds.Text);
    }

    [Fact]
    public void TheRowRemovedNotificationReachesEveryShownRingAndLeftRingsNoMore()
    {
        var f = Playing(Levels(TwoRings));
        Settle(f);
        var heard = 0;
        void Listener() => heard++;
        GamePlayManager.del_OnRowRemoved += Listener;
        Control(f).BlastRingOnAds();
        GamePlayManager.del_OnRowRemoved -= Listener;
        Control(f).BlastRingOnAds();
        Assert.Equal(1, heard);

        var rings = Rings(f);
        var heights = rings.Select(r => r.Owner.LocalPosition.Y).ToList();
        rings[0].Owner.SetActive(false);
        Control(f).BlastRingOnAds();
        Assert.Equal(heights[0], rings[0].Owner.LocalPosition.Y);
        Assert.Equal(heights[1] + 3f, rings[1].Owner.LocalPosition.Y);
    }
}
