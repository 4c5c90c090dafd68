using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Screens;

/// <summary>
/// What opens over play stacks: whatever two layers meet, in either order, closing the top one by its own
/// button shows the one under it, and play runs again only once nothing that paused it is left up.
/// </summary>
public sealed class ScreenStackTests
{
    private static readonly string TwoRings = Level(OneStation, new RingAt(1, 0f, 1.2f), new RingAt(3, 0f, 2.8f));
    private static readonly string YellowAndBlue = Level(OneStation, new RingAt(RingType.Yellow, 0f, 1.2f), new RingAt(RingType.Blue, 0f, 2.8f));

    public enum Kind
    {
        Tutorial,
        RatePrompt,
        DailyPrize,
        Video,
        ContinueOffer,
        EndLineLoss,
    }

    public static TheoryData<Kind, Kind> Pairs()
    {
        var data = new TheoryData<Kind, Kind>();
        foreach (var a in Enum.GetValues<Kind>())
        {
            foreach (var b in Enum.GetValues<Kind>())
            {
                if (a != b)
                {
                    data.Add(a, b);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ClosingTheTopReturnsToWhatIsUnderAndPlayResumesOnlyWhenNothingIsLeft(Kind first, Kind second)
    {
        var f = InPlay();
        Open(f, first);
        Open(f, second);
        Assert.False(f.UI.IsPlayRunning);
        Assert.Equal(2, f.UI.Layers.Count);

        var ended = false;
        for (var guard = 0; f.UI.TopLayer is { } top && f.UI.Screen == UIState.INGAME; guard++)
        {
            Assert.True(guard < 6, "every layer can be closed");
            AssertOnlyTopShown(f);
            Assert.False(f.UI.IsPlayRunning);
            Assert.Equal(top.State ?? StateUnder(f, top), f.State);
            ended |= CloseByItsButton(f, KindOf(f, top));
        }

        Assert.Empty(f.UI.Layers);
        AssertNoLayerShown(f);
        if (ended || first == Kind.EndLineLoss || second == Kind.EndLineLoss)
        {
            // The loss ends the try however it met the other: the lost screen, and nothing left over it.
            Assert.Equal(UIState.LOST, f.State);
            Assert.True(f.UI.panelLost.Owner.ActiveInHierarchy);
            Assert.False(f.UI.panelInGame.Owner.ActiveInHierarchy);
        }
        else
        {
            Assert.Equal(UIState.INGAME, f.State);
            Assert.True(f.UI.IsPlayRunning);
            Assert.True(f.UI.panelInGame.Owner.ActiveInHierarchy);
            var rings = RingHeights(f);
            f.RunSeconds(0.5f);
            Assert.NotEqual(rings, RingHeights(f));
        }
    }

    [Theory]
    [InlineData(15, "ButtonDislike")]
    [InlineData(27, "ButtonLike")]
    [InlineData(5, "ButtonClose")]
    [InlineData(22, "ButtonClose")]
    public void ADailyPrizeOverALevelsOwnPopUpIsClaimedBackToThePopUpThenToPlay(int level, string popUpAnswer)
    {
        // Level 22's pop-up is about blue rings: it waits for one in view.
        var f = Returning(Repeated(27, YellowAndBlue), tutorialsSeen: false, prizeTaken: false, prepare: PrizeDueToday);
        Start(f, level);
        f.RunSeconds(1.1f);
        Assert.Equal(UIState.DAILY_PRIZE, f.State);
        AssertOnlyTopShown(f);

        f.Tap("ButtonClaim");
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.False(f.UI.panelDailyPrize.Owner.ActiveInHierarchy);
        var rings = RingHeights(f);
        f.RunSeconds(1f);
        Assert.Equal(rings, RingHeights(f));

        f.Tap(popUpAnswer);
        f.RunSeconds(0.6f);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.True(f.UI.IsPlayRunning);
        AssertNoLayerShown(f);

        // Later screens take their own taps: nothing of the prize is left over them.
        Control(f).GameFinished(UIState.LOST);
        f.Step();
        f.Tap("Retry");
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Fact]
    public void ALossThatMeetsAPopUpWaitsForItAndThenEndsTheTry()
    {
        var f = InPlay();
        Control(f).EndLineReached();
        Open(f, Kind.DailyPrize);
        f.RunSeconds(3f);
        Assert.Equal(UIState.DAILY_PRIZE, f.State);

        f.Tap("ButtonClaim");
        Assert.Equal(UIState.LOST, f.State);
        f.RunSeconds(0.3f);
        Assert.True(f.UI.panelLost.Owner.ActiveInHierarchy);
        AssertNoLayerShown(f);
    }

    [Fact]
    public void AFlyingBallAPickUpAndTheRingsAllStandWhilePlayIsHeld()
    {
        var f = InPlay();
        var ball = Fire(f, Stations(f)[0], 0.3f);
        f.RunSeconds(0.1f);
        Open(f, Kind.RatePrompt);
        var ballAt = ball.Owner.WorldPosition;
        var rings = RingHeights(f);
        f.RunSeconds(1f);
        Assert.Equal(ballAt, ball.Owner.WorldPosition);
        Assert.Equal(rings, RingHeights(f));

        f.Tap("ButtonDislike");
        f.RunSeconds(0.6f);
        Assert.NotEqual(ballAt, ball.Owner.WorldPosition);
    }

    [Theory]
    [InlineData(5, UIState.PAUSE)]
    [InlineData(3, UIState.DAILY_PRIZE)]
    public void AnAidDueJustAfterTheLevelWasLeftDoesNotOpenOverAnotherScreenAndComesWithTheNextLoad(int level, UIState aid)
    {
        var f = Returning(Repeated(27, TwoRings), tutorialsSeen: false, prizeTaken: false, prepare: PrizeDueToday);
        Start(f, level);
        f.Tap("ButtonHome");
        f.RunSeconds(2f);
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.Empty(f.UI.Layers);
        Assert.False(f.UI.panelDailyPrize.Owner.ActiveInHierarchy);

        Start(f, level);
        f.RunUntil(() => f.State == aid, 2f, "the aid with the next load");
    }

    [Fact]
    public void APressCutShortByAPopUpDoesNotGrowTheBallOnceItIsClosed()
    {
        var f = InPlay();
        var station = Stations(f)[0];
        f.PressWorld(station.Owner.WorldPosition);
        f.Step(3);
        Assert.True(station.isBallPressed);
        Open(f, Kind.RatePrompt);
        Assert.False(station.isBallPressed);
        f.Lift();
        f.Tap("ButtonDislike");
        f.RunSeconds(0.6f);
        var size = station.ballReference!.LocalScale;
        f.RunSeconds(0.5f);
        Assert.Equal(size, station.ballReference!.LocalScale);
        Assert.False(Control(f).sfxBlow.IsPlaying);
    }

    private static GameFixture InPlay()
    {
        var f = Returning(Levels(Level(OneStation, new RingAt(1, 0f, 2f), new RingAt(2, 1f, 3f))));
        f.GoOnline();
        f.RunUntil(() => ResultScreenSteps.Ads(f).isRewardVideoAvailable, 5f, "a video loaded");
        Start(f, 1);
        Settle(f);
        return f;
    }

    private static void PrizeDueToday(Engine.Configuration.MemorySettingsStore s)
    {
        s.SetInt(Constant.prefasDailyPrizeDay, 2);
        s.SetString(Constant.prefasTimeDailyPrize, TimeStamp.EncodeText(TimeStamp.ToLocal(Noon.AddDays(-1), TimeZoneInfo.Utc), TimeZoneInfo.Utc));
    }

    private static void Open(GameFixture f, Kind kind)
    {
        var ui = f.UI;
        switch (kind)
        {
            case Kind.Tutorial:
                Control(f).CreateTutorialRing();
                break;
            case Kind.RatePrompt:
                ui.Open(ui.ratePrompt);
                break;
            case Kind.DailyPrize:
                ui.ScreenTransition(UIState.DAILY_PRIZE);
                break;
            case Kind.Video:
                f.RunUntil(() => ResultScreenSteps.Ads(f).isRewardVideoAvailable, 5f, "a video loaded");
                ResultScreenSteps.Ads(f).ShowRewardedVideo("test", _ => { });
                break;
            case Kind.ContinueOffer:
                ui.ScreenTransition(UIState.ONE_MORE_CHANCE);
                break;
            case Kind.EndLineLoss:
                Control(f).EndLineReached();
                break;
        }

        f.Step();
    }

    // Returns true when the close ended the try.
    private static bool CloseByItsButton(GameFixture f, Kind kind)
    {
        switch (kind)
        {
            case Kind.Tutorial:
                f.Tap("ButtonClose");
                f.RunSeconds(0.6f);
                return false;
            case Kind.RatePrompt:
                f.Tap("ButtonDislike");
                f.RunSeconds(0.6f);
                return false;
            case Kind.DailyPrize:
                f.Tap("ButtonClaim");
                f.Step();
                return false;
            case Kind.Video:
                var close = f.Context.Services.VideoOverlay.CloseButton.Owner.GetComponent<Widget>()!;
                f.TapCanvas(close.CanvasRect.Center);
                f.Step();
                return false;
            case Kind.ContinueOffer:
                f.RunUntil(() => ResultScreenSteps.Ads(f).isRewardVideoAvailable, 5f, "a video loaded");
                f.Tap("Continue");
                ResultScreenSteps.WatchToEnd(f);
                f.Step();
                return false;
            default:
                f.RunSeconds(1.1f);
                return true;
        }
    }

    private static Kind KindOf(GameFixture f, ScreenLayer layer)
    {
        var ui = f.UI;
        return layer == ui.tutorialPopup ? Kind.Tutorial
            : layer == ui.ratePrompt ? Kind.RatePrompt
            : layer == ui.dailyPrize ? Kind.DailyPrize
            : layer == ui.video ? Kind.Video
            : layer == ui.continueOffer ? Kind.ContinueOffer
            : layer == ui.endLineLoss ? Kind.EndLineLoss
            : throw new InvalidOperationException("unknown layer " + layer);
    }

    private static UIState StateUnder(GameFixture f, ScreenLayer top)
    {
        var layers = f.UI.Layers;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i] != top && layers[i].State is { } s)
            {
                return s;
            }
        }

        return f.UI.Screen;
    }

    // What the player sees of the stack: the top layer's object, none of the covered ones, and the tap lands on top.
    private static void AssertOnlyTopShown(GameFixture f)
    {
        var top = f.UI.TopLayer!;
        foreach (var layer in f.UI.Layers)
        {
            if (layer.Object is { } obj && layer != top && (top.Covers || top.Object is not null))
            {
                Assert.False(obj.ActiveInHierarchy, layer + " is hidden under " + top);
            }
        }

        if (top.Object is { } shown)
        {
            Assert.True(shown.ActiveInHierarchy, top + " is shown");
            var hit = f.Scene.Canvases.HitTest(shown.GetComponent<Widget>()?.CanvasRect.Center ?? new System.Numerics.Vector2(540f, 960f));
            Assert.NotNull(hit);
            Assert.True(IsUnder(hit.Owner, shown), top + " takes the taps over it, not " + hit.Owner.Name);
        }
    }

    private static void AssertNoLayerShown(GameFixture f)
    {
        var ui = f.UI;
        var hud = ui.panelInGame;
        Assert.False(ui.panelDailyPrize.Owner.ActiveInHierarchy);
        Assert.False(ui.panelOneMoreChance.Owner.ActiveInHierarchy);
        Assert.False(ui.uiRateus.Owner.ActiveInHierarchy);
        Assert.All([hud.tutorial1, hud.tutorial2, hud.tutorial3, hud.tutorial4, hud.tutorial5], p => Assert.False(p.ActiveInHierarchy));
        Assert.False(f.Context.Services.VideoOverlay.IsOpen);
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static List<float> RingHeights(GameFixture f) => [.. Rings(f).Select(r => r.Owner.WorldPosition.Y)];
}
