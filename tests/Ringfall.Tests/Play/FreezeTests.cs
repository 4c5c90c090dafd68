using System.Numerics;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>The freeze pick-up on the field: its drift, the end line, and its collection by a ball.</summary>
public sealed class FreezeTests
{
    private static readonly string HighRing = Level(OneStation, new RingAt(0, 0f, 4f));

    /// <summary>Places a pick-up as a ring's removal would, with the freeze power on and enough passes.</summary>
    private static PowerFreeze Place(GameFixture f, Vector3 at)
    {
        f.Settings.SetInt(StoredKeys.PowerUnlock(2), 1);
        Score(f).GoodPass = Constant.FreezeGotValue;
        Control(f).CreateFreezeInGame(at);
        return Pickups(f).Single();
    }

    [Theory]
    [InlineData(false, 0.35f)]
    [InlineData(true, 0.25f)]
    public void APickUpDriftsLikeTheRingsOfItsTime(bool slow, float speed)
    {
        var f = Playing(Levels(HighRing));
        Control(f).isSlowDownRings = slow;
        var pickup = Place(f, new Vector3(0f, 2f, 5f));
        Assert.Equal(0f, pickup.Owner.LocalPosition.Z);
        var y = pickup.Owner.LocalPosition.Y;
        f.RunSeconds(1f);
        Assert.Equal(y - speed, pickup.Owner.LocalPosition.Y, 2);
    }

    // A pick-up is shown again from its pool for the next one: it starts afresh, at the speed of its own time.
    [Fact]
    public void APickUpBackFromItsPoolGrowsInAgainAndDriftsAtTheSpeedOfItsTime()
    {
        var f = Playing(Levels(HighRing));
        var first = Place(f, new Vector3(1.5f, -2.2f, 0f));
        f.RunUntil(() => !first.Owner.ActiveSelf, 3f, "the pick-up reached the line");

        Control(f).isSlowDownRings = true;
        var again = Place(f, new Vector3(0f, 2f, 0f));
        Assert.Same(first, again);
        Assert.True(again.Owner.LocalScale.X < 0.07f);
        f.RunSeconds(1f);

        Assert.Equal(0.07f, again.Owner.LocalScale.X);
        Assert.Equal(2f - Constant.ringSlowMoveSpeed, again.Owner.LocalPosition.Y, 2);
    }

    [Fact]
    public void APickUpAtTheEndLineJustDisappears()
    {
        var f = Playing(Levels(HighRing));
        var pickup = Place(f, new Vector3(1.5f, -2.2f, 0f));
        f.RunUntil(() => !pickup.Owner.ActiveSelf, 3f, "the pick-up reached the line");
        f.RunSeconds(1.2f);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(0, Control(f).sfxLoss.PlayCount);
        Assert.Equal(0, Control(f).sfxFreeze.PlayCount);
    }

    [Fact]
    public void ABallCollectsThePickUpWhichHandsOverToTheHudFreeze()
    {
        var f = Playing(Levels(HighRing));
        Settle(f);
        var pickup = Place(f, new Vector3(0f, -1f, 0f));
        f.RunSeconds(0.3f);
        var ball = Fire(f, Stations(f)[0], 0.04f);

        f.RunUntil(() => pickup.Owner.LocalScale.X < 0.07f, 2f, "the collection began");
        Assert.False(Hud(f).transFreeze.ActiveSelf);
        f.RunUntil(() => !pickup.Owner.ActiveSelf, 0.3f, "the pick-up shrank away");
        Assert.True(ball.isFired);
        Assert.False(ball.Owner.IsDestroyed);
        Assert.True(Hud(f).transFreeze.ActiveSelf);
        Assert.True(Hud(f).tranFreezeMove.ActiveSelf);
        Assert.Equal(1, Control(f).sfxFreeze.PlayCount);
        Assert.False(Control(f).isFreezePowerRun);

        f.RunSeconds(0.52f);
        Assert.True(Control(f).isFreezePowerRun);
        Assert.False(Hud(f).tranFreezeMove.ActiveSelf);
        var ring = Rings(f)[0];
        var y = ring.Owner.LocalPosition.Y;
        f.RunSeconds(1.5f);
        Assert.Equal(y, ring.Owner.LocalPosition.Y);
        Assert.InRange(Hud(f).imgFillFreeze.FillAmount, 0.45f, 0.55f);

        f.RunSeconds(1.55f);
        Assert.False(Control(f).isFreezePowerRun);
        Assert.False(Hud(f).transFreeze.ActiveSelf);
        Assert.True(ring.Owner.LocalPosition.Y < y);
    }

    [Fact]
    public void ManyTouchesOnOnePickUpHandOverOneFreeze()
    {
        // Two stations close enough that their balls reach the pick-up in the same frame.
        var f = Playing(Levels(Level([new(-0.45f, -4f), new(0.45f, -4f)], new RingAt(0, 0f, 4f))));
        Settle(f);
        var pickup = Place(f, new Vector3(0f, -1f, 0f));
        f.RunSeconds(0.3f);
        var (a, b) = (Stations(f)[0], Stations(f)[1]);
        var balls = new[] { a.ballReference!, b.ballReference! };
        foreach (var ball in balls)
        {
            ball.LocalScale = new Vector3(0.1f);
        }

        f.PressWorld(a.Owner.WorldPosition, 0);
        f.PressWorld(b.Owner.WorldPosition, 1);
        f.Step();
        f.Lift(0);
        f.Lift(1);
        f.Step();

        Assert.All(balls, b => Assert.True(b.GetComponent<Ball>()!.isFired));
        f.RunUntil(() => !pickup.Owner.ActiveSelf, 2f, "the pick-up was collected");
        f.Step();
        Assert.Equal(1, Control(f).sfxFreeze.PlayCount);
    }

    [Fact]
    public void AnUncollectedPickUpStandsStillWithTheRingsDuringAFreeze()
    {
        var f = Playing(Levels(HighRing));
        var pickup = Place(f, new Vector3(2f, 2f, 0f));
        Control(f).isFreezePowerRun = true;
        f.RunSeconds(0.5f);
        Assert.Equal(2f, pickup.Owner.LocalPosition.Y);
        Assert.Equal(0.07f, pickup.Owner.LocalScale.X);
    }

    [Fact]
    public void APickUpCollectedDuringAFreezeStartsAFurtherRun()
    {
        var f = Playing(Levels(HighRing));
        Settle(f);
        Hud(f).FreezeIconCollect(new Vector3(1f, 1f, 0f));
        f.RunSeconds(1f);
        Assert.True(Control(f).isFreezePowerRun);

        var pickup = Place(f, new Vector3(0f, -1.5f, 0f));
        Fire(f, Stations(f)[0], 0.04f);
        f.RunUntil(() => !pickup.Owner.ActiveSelf, 2f, "the pick-up was collected");
        Assert.Equal(2, Control(f).sfxFreeze.PlayCount);
    }
}
