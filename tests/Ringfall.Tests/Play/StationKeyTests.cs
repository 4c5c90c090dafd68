using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>Keys and gamepad buttons press the stations from left to right, as a finger does.</summary>
public sealed class StationKeyTests
{
    // Written right to left on purpose: the keys follow the field, not the order of the level data.
    private static readonly Vector2[][] Layouts =
    [
        [],
        [new(0f, -4f)],
        [new(1.2f, -4f), new(-1.2f, -4f)],
        [new(1.7f, -4f), new(0f, -4f), new(-1.7f, -4f)],
        [new(2.1f, -4f), new(0.7f, -4f), new(-0.7f, -4f), new(-2.1f, -4f)],
    ];

    private static GameFixture PlayingWith(int stations) => Playing(Levels(Level(Layouts[stations], new RingAt(3, 0f, 4.5f))));

    private static List<BlowStation> LeftToRight(GameFixture f) => [.. Stations(f).OrderBy(s => s.Owner.LocalPosition.X)];

    public static TheoryData<int, int, Key> Bindings => new()
    {
        { 1, 0, Key.Space },
        { 1, 0, Key.PadA },
        { 2, 0, Key.Digit1 },
        { 2, 1, Key.Digit2 },
        { 2, 0, Key.PadX },
        { 2, 1, Key.PadB },
        { 3, 1, Key.Digit2 },
        { 3, 1, Key.PadA },
        { 3, 2, Key.PadB },
        { 4, 0, Key.Digit1 },
        { 4, 3, Key.Digit4 },
        { 4, 2, Key.PadY },
        { 4, 3, Key.PadB },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void HoldingAKeyGrowsItsStationsBallAndReleasingItFires(int count, int slot, Key key)
    {
        var f = PlayingWith(count);
        var stations = LeftToRight(f);
        var ball = stations[slot].ballReference!;

        f.Host.Input.PressKey(key);
        f.Step(30);
        Assert.True(stations[slot].isBallPressed);
        Assert.True(ball.LocalScale.X > Constant.GetMinBallSize().X);
        f.Host.Input.ReleaseKey(key);
        f.Step();

        Assert.True(ball.GetComponent<Ball>()!.isFired);
        Assert.False(stations[slot].isBallPressed);
        Assert.All(stations.Where((_, i) => i != slot), other => Assert.False(other.ballReference!.GetComponent<Ball>()!.isFired));
        Assert.Equal(1, Control(f).sfxRelease.PlayCount);
    }

    [Theory]
    [InlineData(1, Key.Space)]
    [InlineData(2, Key.Digit2)]
    [InlineData(1, Key.PadA)]
    public void AKeyTappedWithinOneFrameStillFiresASmallBall(int count, Key key)
    {
        var f = PlayingWith(count);
        var station = LeftToRight(f)[count - 1];
        var ball = station.ballReference!;

        f.Host.Input.PressKey(key);
        f.Host.Input.ReleaseKey(key);
        f.Step();

        Assert.True(ball.GetComponent<Ball>()!.isFired);
        Assert.Equal(Constant.GetMinBallSize(), ball.LocalScale);
        Assert.Equal(1, Control(f).sfxBlow.PlayCount);
    }

    // The keys' stations are found again when the field's children change: the next level's new stations take
    // the places of the last one's, which are gone.
    [Theory]
    [InlineData(2, 4, 3, Key.Digit4)]
    [InlineData(4, 1, 0, Key.Space)]
    [InlineData(3, 2, 1, Key.PadB)]
    public void TheNextLevelsStationsTakeTheKeys(int first, int next, int slot, Key key)
    {
        var f = Playing(Levels(Level(Layouts[first], new RingAt(3, 0f, 4.5f)), Level(Layouts[next], new RingAt(3, 0f, 4.5f))));
        f.Host.Input.PressKey(Key.Digit1);
        f.Step();
        f.Host.Input.ReleaseKey(Key.Digit1);
        f.Step();
        Start(f, 2);
        var stations = LeftToRight(f);
        Assert.Equal(next, stations.Count);
        var releases = Control(f).sfxRelease.PlayCount;

        f.Host.Input.PressKey(key);
        f.Step(20);
        Assert.True(stations[slot].isBallPressed);
        Assert.All(stations.Where((_, i) => i != slot), other => Assert.False(other.isBallPressed));
        f.Host.Input.ReleaseKey(key);
        f.Step();
        Assert.Equal(releases + 1, Control(f).sfxRelease.PlayCount);
    }

    [Theory]
    [InlineData(1, Key.Digit2)]
    [InlineData(2, Key.Digit3)]
    [InlineData(2, Key.Space)]
    [InlineData(3, Key.PadY)]
    public void KeysOfStationsTheLevelDoesNotHavePressNothing(int count, Key key)
    {
        var f = PlayingWith(count);
        f.Host.Input.PressKey(key);
        f.Step(20);
        f.Host.Input.ReleaseKey(key);
        f.Step();

        Assert.All(Stations(f), s => Assert.False(s.ballReference!.GetComponent<Ball>()!.isFired));
        Assert.Equal(0, Control(f).sfxBlow.PlayCount);
    }

    [Theory]
    [InlineData(UIState.PAUSE)]
    [InlineData(UIState.LOST)]
    public void StationKeysDoNothingWhilePlayIsHeldOrOver(UIState state)
    {
        var f = PlayingWith(1);
        var ball = Stations(f)[0].ballReference!;
        f.SetPlayState(state);

        f.Host.Input.PressKey(Key.Space);
        f.Step(20);
        f.Host.Input.ReleaseKey(Key.Space);
        f.Step();

        Assert.False(ball.GetComponent<Ball>()!.isFired);
        Assert.Equal(Constant.GetMinBallSize(), ball.LocalScale);
    }

    [Fact]
    public void AKeyPressCutShortByAPopUpEndsAndItsReleaseAfterwardsFiresNothing()
    {
        var f = PlayingWith(1);
        var ball = Stations(f)[0].ballReference!;
        f.Host.Input.PressKey(Key.Space);
        f.Step(10);
        Assert.True(Stations(f)[0].isBallPressed);

        f.UI.Open(f.TestPause);
        f.Step(5);
        f.UI.Close(f.TestPause);
        f.Step(5);
        f.Host.Input.ReleaseKey(Key.Space);
        f.Step();

        Assert.False(ball.GetComponent<Ball>()!.isFired);
        Assert.False(Stations(f)[0].isBallPressed);
        Assert.Equal(0, Control(f).sfxRelease.PlayCount);
    }

    [Fact]
    public void AKeyAndAFingerOnTwoStationsFireEachTheirOwnBall()
    {
        var f = PlayingWith(2);
        var (left, right) = (LeftToRight(f)[0], LeftToRight(f)[1]);
        var (leftBall, rightBall) = (left.ballReference!, right.ballReference!);

        f.Host.Input.PressKey(Key.Digit1);
        f.PressWorld(right.Owner.WorldPosition);
        f.Step(10);
        f.Host.Input.ReleaseKey(Key.Digit1);
        f.Step();
        Assert.True(leftBall.GetComponent<Ball>()!.isFired);
        Assert.False(rightBall.GetComponent<Ball>()!.isFired);

        f.Lift();
        f.Step();
        Assert.True(rightBall.GetComponent<Ball>()!.isFired);
    }
}
