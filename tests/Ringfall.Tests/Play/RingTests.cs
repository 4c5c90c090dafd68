using Ringfall.Foundation;
using Ringfall.Screens;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>A ring's life: the drop into place, the drift, the freeze, the end line, the wobble and the removal.</summary>
public sealed class RingTests
{
    [Fact]
    public void ARingDropsFromHighAboveOvershootsALittleThenSettlesAndDrifts()
    {
        var f = Returning(Levels(Level(OneStation, new RingAt(1, 0f, 1.5f))));
        Control(f).LoadGame(1);
        var ring = Rings(f)[0];
        Assert.Equal(1.5f + Constant.ringJuicyY, ring.Owner.LocalPosition.Y, 3);
        f.UI.ScreenTransition(UIState.INGAME);

        var lowest = float.MaxValue;
        for (var i = 0; i < 30; i++)
        {
            f.Step();
            lowest = MathF.Min(lowest, ring.Owner.LocalPosition.Y);
        }

        Assert.Equal(1.3f, lowest, 1);
        Assert.True(lowest < 1.5f);
        Assert.Equal(1.5f, ring.Owner.LocalPosition.Y, 4);
        Assert.True(ring.isJucyRun);

        f.RunSeconds(0.45f);
        Assert.Equal(1.5f, ring.Owner.LocalPosition.Y, 4);
        f.RunUntil(() => !ring.isJucyRun, 0.2f, "the drift began");
        var y = ring.Owner.LocalPosition.Y;
        f.RunSeconds(1f);
        Assert.Equal(y - Constant.ringMoveSpeed, ring.Owner.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 0.35f)]
    [InlineData(true, 0.25f)]
    public void RingsDriftAtTheSpeedOfTheirCreation(bool slow, float speed)
    {
        var f = Returning(Levels(Level(OneStation, new RingAt(1, 0f, 3f))));
        Control(f).isSlowDownRings = slow;
        Start(f, 1);
        Settle(f);
        Control(f).isSlowDownRings = !slow;
        var ring = Rings(f)[0];
        var y = ring.Owner.LocalPosition.Y;
        f.RunSeconds(2f);
        Assert.Equal(y - (2f * speed), ring.Owner.LocalPosition.Y, 2);
        Assert.Equal(speed, ring.moveSpeed);
    }

    [Theory]
    [InlineData(UIState.PAUSE, false)]
    [InlineData(UIState.LOST, false)]
    [InlineData(UIState.INGAME, true)]
    public void RingsStandStillOutsidePlayAndUnderTheFreezeButStillDropIn(UIState state, bool freeze)
    {
        var f = Returning(Levels(Level(OneStation, new RingAt(1, 0f, 3f))));
        Start(f, 1);
        f.SetPlayState(state);
        Control(f).isFreezePowerRun = freeze;
        f.RunSeconds(3f);
        var ring = Rings(f)[0];
        Assert.Equal(3f, ring.Owner.LocalPosition.Y, 4);
        Assert.False(ring.isJucyRun);
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(5.9f, true)]
    public void ARingPlacedAtSixOrHigherCannotBeHitUntilItHasDriftedBelowFive(float height, bool onAtStart)
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(1, 0f, height))));
        var ring = Rings(f)[0];
        Assert.Equal(onAtStart, ring.colliderObject.Enabled);
        Settle(f);
        Control(f).isFreezePowerRun = true;
        f.RunSeconds(1f);
        Assert.Equal(onAtStart, ring.colliderObject.Enabled);

        Control(f).isFreezePowerRun = false;
        f.RunUntil(() => ring.Owner.LocalPosition.Y < 5f, 5f, "below five");
        f.Step();
        Assert.True(ring.colliderObject.Enabled);
    }

    [Fact]
    public void TheEndLineFreezesPlayAtOnceAndTheLossComesASecondLater()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(1, 0f, -2f))));
        var play = Control(f);
        Tap(f, Stations(f)[0]);
        f.PressWorld(Stations(f)[0].Owner.WorldPosition);
        f.RunUntil(() => f.State == UIState.LOST, 5f, "the ring reached the line");
        Assert.True(Hud(f).Owner.ActiveSelf);
        Assert.False(play.sfxBlow.IsPlaying);
        Assert.Equal(1, play.sfxLoss.PlayCount);
        var ring = Rings(f)[0];
        var y = ring.Owner.LocalPosition.Y;

        f.RunSeconds(0.95f);
        Assert.Equal(y, ring.Owner.LocalPosition.Y);
        Assert.True(Hud(f).Owner.ActiveSelf);
        f.RunSeconds(0.1f);
        Assert.False(Hud(f).Owner.ActiveSelf);
        Assert.True(f.UI.panelLost.Owner.ActiveSelf);
        Assert.Equal(UIState.LOST, f.State);
        Assert.Equal(1, play.lastLostLevel);
    }

    [Fact]
    public void TwoRingsAtTheLineInOneStepMakeOneLossTransition()
    {
        var f = Playing(Levels(Level([new(-1.2f, -4f), new(1.2f, -4f)], new RingAt(1, -1.2f, -2f), new RingAt(3, 1.2f, -2f))));
        f.RunUntil(() => f.State == UIState.LOST, 5f, "the rings reached the line");
        Assert.Equal(2, Control(f).sfxLoss.PlayCount);
        f.RunSeconds(1.2f);
        Assert.Equal(UIState.LOST, f.State);
        Assert.Equal(UIState.INGAME, f.UI.prevState);
        Assert.True(f.UI.panelLost.Owner.ActiveSelf);
    }

    [Fact]
    public void LeavingTheHudWithinTheSecondShowsNeitherLossNorOffer()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(1, 0f, -2f))));
        f.RunUntil(() => f.State == UIState.LOST, 5f, "the ring reached the line");
        Hud(f).OnHomeClick();
        f.RunSeconds(1.5f);
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.False(f.UI.panelLost.Owner.ActiveSelf);
        Assert.False(f.UI.panelOneMoreChance.Owner.ActiveSelf);
        Assert.Equal(0, Control(f).lastLostLevel);
    }

    [Fact]
    public void ASecondRemovalPaysNothingMoreAndARemovedRingDoesNotWobble()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 1f), new RingAt(3, 0f, 3f))));
        Settle(f);
        var ring = Rings(f)[0];
        ring.RemoveOnPerfectShot();
        ring.RemoveOnPerfectShot();
        ring.ShakeOnHit();
        Assert.False(ring.colliderObject.Enabled);
        f.RunSeconds(0.3f);
        Assert.Equal(0f, ring.Owner.LocalRotation);

        f.RunSeconds(1f);
        Assert.False(ring.Owner.ActiveSelf);
        Assert.NotSame(Control(f).ringStationContainer, ring.Owner.Parent); // the field holds only rings in play
        Assert.Equal(Constant.rewardDiamonds[3], Score(f).LevelDiamonds);
        Assert.Equal(1, Score(f).GoodPass);
        Assert.Equal(1, f.UI.buttonGemCollect.PlayCount);
    }

    [Fact]
    public void ARingHitWhileDroppingStopsWhereItIsAndShrinksThere()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 1f), new RingAt(3, 0f, 3f))));
        f.Step(6);
        var ring = Rings(f)[0];
        ring.RemoveOnPerfectShot();
        var y = ring.Owner.LocalPosition.Y;
        Assert.True(y > 2f);

        f.RunSeconds(0.75f);
        Assert.Equal(y, ring.Owner.LocalPosition.Y);
        Assert.True(ring.isJucyRun);
        Assert.InRange(ring.Owner.LocalScale.X, 0.3f, 0.7f);
        f.RunSeconds(0.3f);
        Assert.False(ring.Owner.ActiveSelf);
    }

    [Fact]
    public void ARingHitDuringItsWobbleKeepsItsTiltWhileItShrinks()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 1f), new RingAt(3, 0f, 3f))));
        Settle(f);
        var ring = Rings(f)[0];
        ring.ShakeOnHit();
        f.RunSeconds(0.07f);
        Assert.Equal(2f, ring.Owner.LocalRotation);
        ring.RemoveOnPerfectShot();
        f.RunSeconds(0.8f);
        Assert.Equal(2f, ring.Owner.LocalRotation);
    }

    [Fact]
    public void AcceptingTheContinueMovesEveryRingUpThreeUnitsAlsoMidShrink()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 1f), new RingAt(3, 0f, 3f))));
        Settle(f);
        var rings = Rings(f);
        rings[0].RemoveOnPerfectShot();
        f.RunSeconds(0.6f);
        var before = rings.Select(r => r.Owner.LocalPosition.Y).ToList();

        Control(f).BlastRingOnAds();

        Assert.Equal(before.Select(y => y + 3f), rings.Select(r => r.Owner.LocalPosition.Y));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ARingShowsTheActiveSkinsPicturesOfItsType(int skin)
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(4, 0f, 1f))), prepare: s =>
        {
            s.SetInt(StoredKeys.PurchasedRingSkin(0), 1);
            s.SetInt(Constant.prefasOfActiveRing, skin);
        });
        var ring = Rings(f)[0];
        var art = f.Context.Assets.Art;
        Assert.Same(art.RingUpper(skin, 4), ring.spriteUpper.Sprite);
        Assert.Same(art.RingLower(skin, 4), ring.spriteLower.Sprite);
        Assert.True(ring.spriteUpper.SortingOrder < Stations(f)[0].ballReference!.GetComponentInChildren<Engine.Graphics.SpriteRenderer>()!.SortingOrder);
        Assert.True(ring.spriteLower.SortingOrder > Stations(f)[0].ballReference!.GetComponentInChildren<Engine.Graphics.SpriteRenderer>()!.SortingOrder);
    }
}
