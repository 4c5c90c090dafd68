using Ringfall.App;
using Ringfall.Engine.Input;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;
using static Ringfall.Tests.Screens.ResultScreenSteps;

namespace Ringfall.Tests.App;

/// <summary>The whole game without a mouse: each screen's main step on Enter, Space and the pad's A, and the pad's back.</summary>
public sealed class KeyboardAndPadTests
{
    private static readonly string Level = Level(OneStation, new(1, 0f, 1.2f), new(3, 0f, 2.8f));

    private static void Press(GameFixture f, Key key) => f.PressKey(key);

    private static GameFixture At(string screen)
    {
        var f = Returning(Repeated(27, Level), prizeTaken: screen != "daily prize");
        void InPlay()
        {
            f.Context.GamePlayManager.LoadGame(3);
            f.UI.ScreenTransition(UIState.INGAME);
            f.Step();
        }

        switch (screen)
        {
            case "win":
                InPlay();
                EndTry(f, UIState.WIN);
                break;
            case "lost":
                InPlay();
                EndTry(f, UIState.LOST);
                break;
            case "continue offer":
                VideoReady(f);
                InPlay();
                EndTry(f, UIState.ONE_MORE_CHANCE);
                break;
            case "tutorial pop-up":
                InPlay();
                f.Context.GamePlayManager.CreateTutorialRing();
                break;
            case "daily prize":
                InPlay();
                f.UI.ScreenTransition(UIState.DAILY_PRIZE);
                break;
            case "pause screen":
                InPlay();
                f.UI.Pause();
                break;
            case "play":
                InPlay();
                break;
        }

        f.RunSeconds(0.3f);
        return f;
    }

    public static TheoryData<string, Key> MainSteps
    {
        get
        {
            var data = new TheoryData<string, Key>();
            foreach (var screen in new[] { "lobby", "win", "lost", "continue offer", "tutorial pop-up", "daily prize", "pause screen" })
            {
                foreach (var key in new[] { Key.Enter, Key.Space, Key.PadA })
                {
                    data.Add(screen, key);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(MainSteps))]
    public void ThePressKeysTakeTheScreensMainStep(string screen, Key key)
    {
        var f = At(screen);
        var level = f.Context.GamePlayManager.lastLevel;

        Press(f, key);

        switch (screen)
        {
            case "lobby":
                Assert.Equal(UIState.INGAME, f.State);
                break;
            case "win":
                Assert.Equal(UIState.INGAME, f.State);
                Assert.Equal(level + 1, f.Context.GamePlayManager.lastLevel);
                break;
            case "lost":
                Assert.Equal(UIState.INGAME, f.State);
                Assert.Equal(level, f.Context.GamePlayManager.lastLevel);
                break;
            case "continue offer":
                Assert.True(f.Context.Services.VideoOverlay.IsOpen);
                Assert.Equal("Reward: a continue", f.Context.Services.VideoOverlay.RewardText);
                break;
            case "tutorial pop-up" or "daily prize" or "pause screen":
                Assert.Null(f.UI.TopLayer);
                f.RunSeconds(0.6f);
                Assert.True(f.UI.IsPlayRunning);
                break;
        }
    }

    [Fact]
    public void InPlayThePadsBackIsEscapeItPausesAndResumes()
    {
        var f = At("play");
        Press(f, Key.PadBack);
        Assert.Equal(f.UI.pauseScreen, f.UI.TopLayer);
        Assert.Equal(UIState.PAUSE, f.State);

        Press(f, Key.PadBack);
        Assert.Null(f.UI.TopLayer);
        Assert.True(f.UI.IsPlayRunning);
    }

    [Fact]
    public void InRunningPlaySpaceIsTheStationsAndNoButtonsWhileTheKeyThatClosedAPopUpIsNotAPressToo()
    {
        var f = At("tutorial pop-up");
        var station = Stations(f)[0];

        Press(f, Key.Space);
        Assert.Null(f.UI.TopLayer);
        Assert.False(station.isBallPressed);
        f.RunSeconds(0.6f);

        var keys = new AppKeys(f.Scene, f.Host.Input, f.Host.Window, f.UI);
        f.Host.Input.PressKey(Key.Space);
        keys.Handle();
        f.Step(10);
        Assert.True(station.isBallPressed);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Null(f.Scene.Canvases.Focus.Focused);
        f.Host.Input.ReleaseKey(Key.Space);
        f.Step();
        Assert.False(station.isBallPressed);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void APressKeyNeverClosesAVideoAndLosesItsReward(Key key)
    {
        var f = At("continue offer");
        f.Tap("Continue");
        Assert.True(f.Context.Services.VideoOverlay.IsOpen);

        Press(f, key);

        Assert.True(f.Context.Services.VideoOverlay.IsOpen);
        WatchToEnd(f);
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Fact]
    public void ThePadsStartPausesAndResumesAndAPressKeyTakesThePauseScreensResume()
    {
        var f = Returning(Repeated(3, Level));
        Start(f, 1);

        Press(f, Key.PadStart);
        Assert.True(f.UI.IsOpen(f.UI.pauseScreen));
        Assert.False(f.UI.IsPlayRunning);
        Press(f, Key.PadStart);
        Assert.False(f.UI.IsOpen(f.UI.pauseScreen));

        Press(f, Key.PadStart);
        Press(f, Key.PadA);
        Assert.False(f.UI.IsOpen(f.UI.pauseScreen));
        f.RunSeconds(0.6f);
        Assert.True(f.UI.IsPlayRunning);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void TappingToBlowWorksWithKeysAsWithAFinger(Key key)
    {
        var f = Returning(Repeated(3, Level));
        f.UI.Settings.TapToBlow = true;
        Start(f, 1);
        var station = Stations(f)[0];
        var ball = station.ballReference!;

        Press(f, key);
        f.Step(20);
        Assert.True(station.isBallPressed);
        Assert.False(ball.GetComponent<Ringfall.Play.Ball>()!.isFired);

        Press(f, key);
        Assert.True(ball.GetComponent<Ringfall.Play.Ball>()!.isFired);
        Assert.False(station.isBallPressed);
    }

    [Theory]
    [InlineData(Key.PadB)]
    [InlineData(Key.PadBack)]
    public void ThePadsBackButtonIsEscapeOffTheField(Key key)
    {
        var f = At("lost");

        Press(f, key);

        Assert.Equal(UIState.LEVEL, f.State);
    }

    [Fact]
    public void InRunningPlayThePadsRightButtonIsAStationNotBack()
    {
        var f = Returning(Repeated(3, Level(TwoStations, new RingAt(3, 0f, 4.5f))));
        Start(f, 1);

        Press(f, Key.PadB);

        Assert.Equal(UIState.INGAME, f.State);
        Assert.True(Stations(f).OrderBy(s => s.Owner.LocalPosition.X).Last().ballReference is null);
    }

    private static readonly System.Numerics.Vector2[] TwoStations = [new(-1.2f, -4f), new(1.2f, -4f)];
}
