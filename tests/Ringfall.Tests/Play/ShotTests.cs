using Ringfall.Engine.Graphics;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>Shots fired with real touches at an exact width, judged by the ring they reach.</summary>
public sealed class ShotTests
{
    public enum Text
    {
        None,
        Good,
        Bad,
    }

    public static TheoryData<int, double, bool, int, string?, string, Text, string?, int> Shots => new()
    {
        // type, ball width as % of the ring, removed, mistakes, percentage text, the word under it, their colour, bonus word, level diamonds once paid
        { 0, 96.9, false, 0, "96%", "too small: needs 97%", Text.Bad, null, 0 },
        { 0, 97.5, true, 0, "97%", "", Text.Good, "hero!", 2 + 4 },
        { 4, 99.5, true, 0, "99%", "", Text.Good, "hero!", 2 + 5 },
        { 4, 98.5, false, 0, "98%", "too small: needs 99%", Text.Bad, null, 0 },
        { 2, 100.5, true, 0, "100%", "", Text.Good, "master!", 5 + 3 },
        { 3, 88.5, true, 0, "88%", "", Text.Good, null, 1 },
        { 1, 101.5, false, 1, "101%", "too big!", Text.Bad, null, 0 },
        { 1, 130.5, false, 1, "130%", "too big!", Text.Bad, null, 0 },
        { 3, 75.5, false, 0, "75%", "too small: needs 85%", Text.Bad, null, 0 },
        { 3, 74.5, false, 0, "", "too small", Text.Bad, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void APlainBallIsJudgedByItsWidthAgainstTheRing(int type, double percent, bool removed, int mistakes, string? text, string word, Text colour, string? bonus, int diamonds)
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(type, 0f, 0f))));
        Settle(f);
        var play = Control(f);
        var ring = Rings(f)[0];

        var ball = Shoot(f, Stations(f)[0], ring, percent);

        var texts = PercentTexts(f);
        Assert.Equal(text is null ? [] : [text], texts.Select(t => t.Text));
        if (colour != Text.None)
        {
            var expected = colour == Text.Good ? play.colorGoodSizePercentage : play.colorBadSizePercentage;
            Assert.Equal(expected, texts[0].Color);
            var line = ShotWord(texts[0]);
            Assert.Equal(word, line.Text);
            Assert.Equal(expected, line.Color);
        }

        Assert.Equal(bonus is not null, Hud(f).txtMaster.Owner.ActiveSelf);
        if (bonus is not null)
        {
            Assert.Equal(bonus, Hud(f).txtMaster.Text);
            Assert.Equal(Constant.ringColor[type], Hud(f).txtMaster.Color);
            Assert.True(Hud(f).txtGiftDiamonds.Owner.ActiveSelf);
            Assert.Equal("+" + (bonus == "master!" ? 5 : 2), Hud(f).txtGiftDiamonds.Text);
        }

        Assert.Equal(mistakes, play.mistakeCounter);
        Assert.Equal(mistakes > 0, !ball.Owner.ActiveInHierarchy); // a burst ball is hidden for its pool
        Assert.Equal(mistakes, play.sfxBad.PlayCount);
        Assert.Equal(removed ? 1 : 0, play.sfxGood.PlayCount);
        Assert.Equal(bonus is null ? 0 : 1, play.sfxMaster.PlayCount);
        Assert.Equal(!removed && mistakes == 0 ? 1 : 0, play.sfxPass.PlayCount);

        f.RunSeconds(1.2f);
        Assert.Equal(removed ? 0 : 1, Rings(f).Count);
        Assert.Equal(diamonds, Score(f).LevelDiamonds);
        Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(f).txtDiamonds.Text);
    }

    // The orange number is explained where it first shows; after that the word alone is enough.
    [Fact]
    public void OnlyTheRunsFirstNearMissSaysWhatTheRingWants()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(1, 0f, 0f))));
        Settle(f);
        var station = Stations(f)[0];

        Shoot(f, station, Rings(f)[0], 85.5);
        Assert.Equal("too small: needs 90%", ShotWord(Assert.Single(PercentTexts(f))).Text);
        f.RunSeconds(0.6f);
        Refill(f, station);
        Shoot(f, station, Rings(f)[0], 86.5);

        var label = Assert.Single(PercentTexts(f));
        Assert.Equal("86%", label.Text);
        Assert.Equal("too small", ShotWord(label).Text);
    }

    [Fact]
    public void ATooBigBallBurstsInTheRingsColourAndTheRingWobbles()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(4, 0f, 0f))));
        Settle(f);
        var ring = Rings(f)[0];

        Shoot(f, Stations(f)[0], ring, 120);

        var blast = Control(f).firedBallsContainer.Children.Single(c => c.ActiveSelf && c.GetComponent<ParticleBurst>() is not null);
        Assert.Equal(Constant.ringColor[4], blast.GetComponent<ParticleBurst>()!.StartColor);
        Assert.True(Control(f).cameraShake!.IsShaking);
        f.RunSeconds(0.06f);
        Assert.Equal(2f, ring.Owner.LocalRotation);
        f.RunSeconds(0.05f);
        Assert.Equal(-2f, ring.Owner.LocalRotation);
        f.RunSeconds(0.2f);
        Assert.Equal(0f, ring.Owner.LocalRotation);
        Assert.False(Control(f).cameraShake!.IsShaking);
        Assert.Equal(0f, f.Context.Camera.Owner.LocalPosition.X);
        f.RunSeconds(1f);
        Assert.DoesNotContain(Control(f).firedBallsContainer.Children, c => c.ActiveSelf && c.GetComponent<ParticleBurst>() is not null);
    }

    // A burst ball is not made again for the next shot: the same one comes back, as fresh as a new clone.
    [Theory]
    [InlineData(120.0)] // burst in the ring
    [InlineData(50.0)] // through it and out at the top
    public void AGoneBallComesBackAsTheStationsNextBallAsIfNew(double percent)
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(2, 0f, 0f))));
        Settle(f);
        var station = Stations(f)[0];
        var ball = Shoot(f, station, Rings(f)[0], percent);
        f.RunUntil(() => !ball.Owner.ActiveInHierarchy, 5f, "the ball was gone");
        Assert.DoesNotContain(Balls(f), b => b.isFired);

        // The station's next ball was made while the first still flew; the one after that is the first again.
        Refill(f, station);
        Assert.NotSame(ball.Owner, station.ballReference);
        var second = Fire(f, station, Constant.GetMinBallSize().X);
        f.RunUntil(() => station.ballReference is null, 1f, "the second ball was fired");
        Refill(f, station);

        Assert.Same(ball.Owner, station.ballReference);
        Assert.True(ball.Owner.ActiveInHierarchy);
        Assert.False(ball.isFired);
        Assert.False(ball.colliderRef.Enabled);
        Assert.Equal(0, ball.percentageValue);
        Assert.Equal(Constant.GetMinBallSize(), ball.Owner.LocalScale);
        Assert.Equal(station.Owner.WorldPosition.X, ball.Owner.WorldPosition.X, 3);
        Assert.Equal(System.Numerics.Vector3.One, ball.Owner.GetComponent<ReleaseSquash>()!.picture.LocalScale);
        Assert.Equal([ball, second], Balls(f).OrderBy(b => b == second));

        // And it plays as a new one: fired again, it is judged again (to the per cent of a ring still settling).
        var again = Shoot(f, station, Rings(f)[0], 99);
        Assert.Same(ball, again);
        Assert.InRange(again.percentageValue, 97, 100);
    }

    [Fact]
    public void AFlyingBallStandsStillWhilePlayIsHeldAndIsJudgedWhenItResumes()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, -1f))));
        Settle(f);
        var ball = Fire(f, Stations(f)[0], ScaleFor(Rings(f)[0], 90));
        f.SetPlayState(Ringfall.Screens.UIState.PAUSE);
        var held = ball.Owner.WorldPosition;
        f.RunSeconds(2f);
        Assert.Equal(held, ball.Owner.WorldPosition);
        Assert.Equal(0, ball.percentageValue);
        Assert.Single(Rings(f));

        f.SetPlayState(Ringfall.Screens.UIState.INGAME);
        f.RunUntil(() => ball.percentageValue != 0, 3f, "the ball met the ring");
        Assert.Equal(90, ball.percentageValue);
    }

    [Fact]
    public void ANormalEggTakesTheFirstRingsColourAndRemovesOnlyThatColour()
    {
        var (f, station, egg) = WithEgg(ShapeType.EGG_NORMAL, new RingAt(0, 0f, -0.6f), new RingAt(3, 0f, 0.8f), new RingAt(0, 0f, 2.2f));
        Assert.InRange(Score(f).exitCountEggNormal, 30, 40);

        var rings = Rings(f);
        Fire(f, station, ScaleFor(rings[0], 97.5));
        f.RunUntil(() => egg.Owner.WorldPosition.Y > 3f, 3f, "the egg passed every ring");

        Assert.Equal(0, egg.eggNormalKillIndex);
        Assert.Equal(Constant.ringColor[0], egg.spriteOfBall.Color);
        Assert.True(rings[0].isAlreadyRemoved);
        Assert.False(rings[1].isAlreadyRemoved);
        Assert.True(rings[2].isAlreadyRemoved);
        Assert.False(egg.Owner.IsDestroyRequested);

        // Three good-width touches, two of them removals: the good sound for each text and each removal.
        Assert.Equal(3 + 2, Control(f).sfxGood.PlayCount);
        Assert.Equal(2, Control(f).sfxMaster.PlayCount);
    }

    [Fact]
    public void AFiveColourEggRemovesEveryRingItFitsEvenFarBelowTheWindow()
    {
        var (f, station, egg) = WithEgg(ShapeType.EGG_5_COLOR, new RingAt(4, 0f, -0.6f), new RingAt(0, 0f, 0.8f));
        Assert.Equal(Constant.eggMoveSpeed, egg.moveSpeed);

        Fire(f, station, ScaleFor(Rings(f)[0], 50));
        f.RunUntil(() => egg.Owner.WorldPosition.Y > 2f, 3f, "the egg passed every ring");

        Assert.All(Rings(f), r => Assert.True(r.isAlreadyRemoved));
        Assert.Empty(PercentTexts(f));
        Assert.Equal(2, Control(f).sfxGood.PlayCount);
    }

    [Fact]
    public void ATwoColourEggRemovesOnlyRingsOfItsTwoColoursYetShowsEveryGoodText()
    {
        var (f, station, egg) = WithEgg(ShapeType.EGG_2_COLOR, new RingAt(0, 0f, -1f), new RingAt(1, 0f, 0f), new RingAt(2, 0f, 1f), new RingAt(3, 0f, 2f), new RingAt(4, 0f, 3f));
        Assert.InRange(egg.egg2ColorKillIndex[0], 0, 1);
        Assert.InRange(egg.egg2ColorKillIndex[1], 2, 4);
        Assert.Equal(Constant.ringColor[egg.egg2ColorKillIndex[0]], egg.spriteOfBall.Color);
        Assert.Equal(Constant.ringColor[egg.egg2ColorKillIndex[1]], egg.spriteOfBallExtra!.Color);

        var rings = Rings(f);
        var texts = 0;
        Fire(f, station, ScaleFor(rings[0], 99.5));
        f.RunUntil(
            () =>
            {
                texts = Math.Max(texts, PercentTexts(f).Count);
                return egg.Owner.WorldPosition.Y > 3.5f;
            },
            3f,
            "the egg passed every ring");

        Assert.Equal(egg.egg2ColorKillIndex.Order(), rings.Where(r => r.isAlreadyRemoved).Select(r => r.typeIndex).Order());
        Assert.Equal(5 + 2, Control(f).sfxGood.PlayCount);
        Assert.True(texts >= 2);
    }

    [Theory]
    [InlineData(false, ShapeType.BALL)]
    [InlineData(true, ShapeType.EGG_2_COLOR)]
    public void ADueTwoColourEggNeedsItsPowerAndRenewsItsThresholdEitherWay(bool powerOn, ShapeType expected)
    {
        var f = Returning(Levels(Level(OneStation, new RingAt(0, 0f, 3f))), powerOn ? PowerOn(1) : null);
        Score(f).exitCountEggNormal = 1000;
        Score(f).exitCountEgg2Color = 0;
        Start(f, 1);

        Assert.Equal(expected, Stations(f)[0].ballReference!.GetComponent<Ball>()!.shapeType);
        Assert.InRange(Score(f).exitCountEgg2Color, 40, 50);
    }

    /// <summary>One station whose first ball is an egg of <paramref name="kind"/> (its power on), the rings settled.</summary>
    private static (GameFixture F, BlowStation Station, Ball Egg) WithEgg(ShapeType kind, params RingAt[] rings)
    {
        var power = kind switch { ShapeType.EGG_2_COLOR => 1, ShapeType.EGG_5_COLOR => 3, _ => 0 };
        var f = Returning(Levels(Level(OneStation, rings)), power > 0 ? PowerOn(power) : null);
        var score = Score(f);
        score.exitCountEggNormal = kind == ShapeType.EGG_NORMAL ? 0 : 1000;
        score.exitCountEgg2Color = kind == ShapeType.EGG_2_COLOR ? 0 : 1000;
        score.exitCountEgg5Color = kind == ShapeType.EGG_5_COLOR ? 0 : 1000;
        Start(f, 1);
        Settle(f);
        var station = Stations(f)[0];
        var egg = station.ballReference!.GetComponent<Ball>()!;
        Assert.Equal(kind, egg.shapeType);
        return (f, station, egg);
    }

    /// <summary>Timed power <paramref name="power"/> on, with its end an hour away.</summary>
    internal static Action<Engine.Configuration.MemorySettingsStore> PowerOn(int power) => s =>
    {
        s.SetInt(StoredKeys.PowerUnlock(power), 1);
        s.SetString(StoredKeys.PowerUnlockTime(power), TimeStamp.EncodeText(TimeStamp.ToLocal(Noon.AddHours(1), TimeZoneInfo.Utc), TimeZoneInfo.Utc));
    };
}
