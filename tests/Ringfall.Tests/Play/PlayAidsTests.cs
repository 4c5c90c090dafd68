using Ringfall.Engine.Platform;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>What surrounds play: the tutorials, the rate prompt, the daily prize check, power expiry and freeze pick-ups.</summary>
public sealed class PlayAidsTests
{
    private static readonly string TwoRings = Level(OneStation, new RingAt(1, 0f, 1.2f), new RingAt(3, 0f, 2.8f));
    private static readonly string YellowAndBlue = Level(OneStation, new RingAt(RingType.Yellow, 0f, 1.2f), new RingAt(RingType.Blue, 0f, 2.8f));

    [Fact]
    public void AFirstTimePlayerGetsLevelOneWithTheHandThenTheRingsAndThePopUp()
    {
        var f = new GameFixture(assets: Levels(TwoRings));
        f.Step();
        var play = Control(f);
        var hud = Hud(f);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Empty(Rings(f));
        Assert.False(play.handObj.ActiveSelf);

        f.RunSeconds(0.2f);
        Assert.True(play.handObj.ActiveSelf);
        Assert.Equal(StoredKeys.FlagSet, f.Settings.GetInt(Constant.prefasOfTutorial1));
        f.RunSeconds(2f);
        Assert.Equal(UIState.INGAME, f.State);

        // The hand rests where the station's label is: the label waits while the hand shows it.
        var station = Stations(f)[0];
        Assert.False(station.textObj.ActiveSelf);
        f.PressWorld(station.Owner.WorldPosition);
        f.Step();
        Assert.False(play.handObj.ActiveSelf);
        Assert.True(station.textObj.ActiveSelf);
        Assert.True(hud.tutorialShoot.ActiveSelf);
        Assert.Contains("The rings drop in next.", hud.tutorialShoot.GetComponentInChildren<Engine.UI.UIText>()!.Text, StringComparison.Ordinal);
        f.Step(30);
        f.Lift();
        f.Step();
        Assert.False(hud.tutorialShoot.ActiveSelf);
        Assert.True(station.isTutorial);

        f.RunSeconds(2.9f);
        Assert.Empty(Rings(f));
        f.RunSeconds(0.15f);
        Assert.Equal(2, Rings(f).Count);
        Assert.True(hud.tutorial1.ActiveSelf);
        Assert.False(hud.objBackButton.ActiveSelf);
        Assert.Equal(UIState.PAUSE, f.State);

        f.Tap("ButtonClose");
        Assert.False(hud.tutorial1.ActiveSelf);
        Assert.Equal(UIState.PAUSE, f.State);
        f.RunSeconds(0.45f);
        Assert.Equal(UIState.PAUSE, f.State);
        f.RunSeconds(0.1f);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.True(hud.objBackButton.ActiveSelf);

        // Further shots do not start the tutorial again.
        Refill(f, station);
        Tap(f, station);
        f.RunSeconds(3.5f);
        Assert.Equal(2, Rings(f).Count);
    }

    [Fact]
    public void LevelOneAgainHasItsRingsAtOnceAndNoHand()
    {
        var f = Playing(Levels(TwoRings));
        Assert.Equal(2, Rings(f).Count);
        f.RunSeconds(0.5f);
        Assert.False(Control(f).handObj.ActiveSelf);
    }

    [Fact]
    public void TheHandAndAnEmptyFieldOfLevelOneDoNotWin()
    {
        var f = Returning(Levels(TwoRings), tutorialsSeen: false);
        Start(f, 1);
        f.RunSeconds(0.3f);
        Assert.True(Control(f).handObj.ActiveSelf);
        Control(f).CheckForWin();
        f.RunSeconds(0.5f);
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(9, 3)]
    [InlineData(13, 4)]
    [InlineData(22, 5)]
    public void ATutorialLevelShowsItsPopUpOverItsRingsOnce(int level, int popup)
    {
        // A yellow and a blue ring in view: the colour pop-ups have theirs at once.
        var f = Returning(Repeated(22, YellowAndBlue), tutorialsSeen: false);
        Start(f, level);
        Assert.Empty(Rings(f));
        f.RunSeconds(0.2f);
        f.RunUntil(() => f.State == UIState.PAUSE, 3f, "the pop-up opened"); // a colour's waits for its ring to drop into view

        var hud = Hud(f);
        var popups = new[] { hud.tutorial1, hud.tutorial2, hud.tutorial3, hud.tutorial4, hud.tutorial5 };
        Assert.Equal(2, Rings(f).Count);
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i == popup), popups.Select(p => p.ActiveSelf));
        Assert.False(hud.objBackButton.ActiveSelf);
        Assert.Equal(StoredKeys.FlagSet, f.Settings.GetInt("TUT_lvl" + popup));

        // The home button sets the HUD's state first, so the HUD hides under the level select.
        hud.OnHomeClick();
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.False(hud.Owner.ActiveSelf);

        Start(f, level);
        Assert.Equal(2, Rings(f).Count);
        f.RunSeconds(0.3f);
        Assert.All(popups, p => Assert.False(p.ActiveSelf));
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Theory]
    [InlineData(9, RingType.Yellow, 3)]
    [InlineData(22, RingType.Blue, 5)]
    public void AColourPopUpWaitsUntilARingOfItsColourIsInFullView(int level, int type, int popup)
    {
        // Greens in view, the new colour queued above it, as the designed levels place them.
        var queued = Level(OneStation, new RingAt(RingType.Green, 0f, 0.8f), new RingAt(RingType.Green, 0f, 2.2f), new RingAt(type, 0f, 6.5f));
        var f = Returning(Repeated(22, queued), tutorialsSeen: false);
        Start(f, level);
        var hud = Hud(f);
        var tutorial = new[] { hud.tutorial1, hud.tutorial2, hud.tutorial3, hud.tutorial4, hud.tutorial5 }[popup - 1];
        var newColour = () => Rings(f).Single(r => r.typeIndex == type);

        f.RunSeconds(0.5f);
        Assert.Equal(3, Rings(f).Count);
        Assert.False(tutorial.ActiveSelf);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(0, f.Settings.GetInt("TUT_lvl" + popup));

        f.RunUntil(() => tutorial.ActiveSelf, 30f, "the pop-up opened");
        Assert.Equal(1f, newColour().Owner.GetComponent<BelowHud>()!.Opacity);
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.Equal(StoredKeys.FlagSet, f.Settings.GetInt("TUT_lvl" + popup));
    }

    [Fact]
    public void AColourPopUpStillWaitingIsDroppedWhenTheLevelIsLeft()
    {
        var queued = Level(OneStation, new RingAt(RingType.Green, 0f, 0.8f), new RingAt(RingType.Yellow, 0f, 6.5f));
        var f = Returning(Repeated(22, queued), tutorialsSeen: false);
        Start(f, 9);
        f.RunSeconds(0.5f);

        Hud(f).OnHomeClick();
        Start(f, 3);
        f.RunSeconds(30f);

        Assert.False(Hud(f).tutorial3.ActiveSelf);
        Assert.Equal(0, f.Settings.GetInt(Constant.prefasOfTutorial3)); // it comes on the next visit
    }

    [Theory]
    [InlineData(15, StoredKeys.Rate15)]
    [InlineData(27, StoredKeys.Rate27)]
    public void TheRatePromptComesOnceAtItsLevel(int level, string key)
    {
        var f = Returning(Repeated(27, TwoRings));
        Start(f, level);
        Assert.False(f.UI.uiRateus.Owner.ActiveSelf);
        f.RunSeconds(0.1f);
        Assert.True(f.UI.uiRateus.Owner.ActiveSelf);
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.Equal(StoredKeys.FlagSet, f.Settings.GetInt(key));

        f.SetPlayState(UIState.INGAME);
        Start(f, level);
        Assert.False(f.UI.uiRateus.Owner.ActiveSelf);
        f.RunSeconds(0.3f);
        Assert.False(f.UI.uiRateus.Owner.ActiveSelf);
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Fact]
    public void NoRatePromptOnOtherLevels()
    {
        var f = Returning(Repeated(16, TwoRings));
        Start(f, 14);
        f.RunSeconds(0.3f);
        Assert.False(f.UI.uiRateus.Owner.ActiveSelf);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.Rate15));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    public void WithoutAStampTheDailyPrizeFirstOpensOnLevelTwo(int level, bool opens)
    {
        var f = Returning(Repeated(3, TwoRings), prizeTaken: false);
        f.UI.panelDailyPrize.nextState = UIState.LOBBY;
        Start(f, level);
        f.RunSeconds(0.95f);
        Assert.Equal(UIState.INGAME, f.State);
        f.RunSeconds(0.1f);
        Assert.Equal(opens ? UIState.DAILY_PRIZE : UIState.INGAME, f.State);
        Assert.Equal(opens ? 1 : 0, f.Settings.GetInt(Constant.prefasDailyPrizeDay));
        Assert.Equal(UIState.INGAME, f.UI.panelDailyPrize.nextState);
    }

    [Theory]
    [InlineData((23 * 60) + 59, 1, false, 1)]
    [InlineData(24 * 60, 1, true, 2)]
    [InlineData(24 * 60, 2, true, 3)]
    [InlineData(30 * 60, 3, true, 4)]
    [InlineData(48 * 60, 4, true, 4)]
    public void AStampADayOldOpensTheDailyPrizeAndAdvancesTheDay(int minutesAgo, int day, bool opens, int dayAfter)
    {
        var f = Returning(
            Repeated(3, TwoRings),
            prepare: s =>
            {
                s.SetString(Constant.prefasTimeDailyPrize, TimeStamp.EncodeText(TimeStamp.ToLocal(Noon.AddMinutes(-minutesAgo), TimeZoneInfo.Utc), TimeZoneInfo.Utc));
                s.SetInt(Constant.prefasDailyPrizeDay, day);
            },
            prizeTaken: false);
        Start(f, 3);
        f.RunSeconds(1.05f);
        Assert.Equal(opens ? UIState.DAILY_PRIZE : UIState.INGAME, f.State);
        Assert.Equal(dayAfter, f.Settings.GetInt(Constant.prefasDailyPrizeDay));
    }

    [Fact]
    public void AQuickSecondLoadReplacesThePendingChecks()
    {
        var f = Returning(Repeated(3, TwoRings), prizeTaken: false);
        Start(f, 2);
        f.RunSeconds(0.5f);
        Start(f, 3);
        f.RunSeconds(1.2f);
        Assert.Equal(UIState.INGAME, f.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATimedPowerStaysOnForTheLevelItWasOnAtAndGoesOffAtTheNextLoad(int power)
    {
        var clock = new FixedLocalClock(Noon, TimeZoneInfo.Utc);
        var f = Returning(
            Levels(TwoRings),
            prepare: s =>
            {
                s.SetInt(StoredKeys.PowerUnlock(power), 1);
                s.SetString(StoredKeys.PowerUnlockTime(power), TimeStamp.EncodeText(TimeStamp.ToLocal(Noon.AddSeconds(1), TimeZoneInfo.Utc), TimeZoneInfo.Utc));
            },
            clock: clock);
        Start(f, 1);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.PowerUnlock(power)));

        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.PowerUnlock(power)));
        Start(f, 1);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.PowerUnlock(power)));
    }

    [Fact]
    public void FreezePickUpsNeedTwentyGoodPassesAndThePowerWhichKeepsTheCountWhileOff()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 0f), new RingAt(3, 0f, 1.5f), new RingAt(3, 0f, 3f))));
        Settle(f);
        Score(f).GoodPass = 40;
        var rings = Rings(f);
        rings[0].RemoveOnPerfectShot();
        f.RunSeconds(1.1f);
        Assert.Empty(Pickups(f));
        Assert.Equal(41, Score(f).GoodPass);

        f.Settings.SetInt(StoredKeys.PowerUnlock(2), 1);
        rings[1].RemoveOnPerfectShot();
        f.RunUntil(() => Pickups(f).Count > 0, 0.6f, "a pick-up");
        var pickup = Assert.Single(Pickups(f));
        Assert.Equal(0, Score(f).GoodPass);
        Assert.Same(Control(f).blowStationsContainer, pickup.Owner.Parent);
        Assert.Equal(rings[1].Owner.WorldPosition.X, pickup.Owner.LocalPosition.X, 3);
        Assert.Equal(rings[1].Owner.WorldPosition.Y, pickup.Owner.LocalPosition.Y, 1);
        Assert.True(pickup.Owner.LocalScale.X < 0.07f);
        f.RunSeconds(0.3f);
        Assert.Equal(0.07f, pickup.Owner.LocalScale.X);
        f.RunSeconds(0.3f);
        Assert.Equal(1, Score(f).GoodPass);

        Score(f).GoodPass = 19;
        rings[2].RemoveOnPerfectShot();
        f.RunSeconds(1.1f);
        Assert.Single(Pickups(f));
        Assert.Equal(20, Score(f).GoodPass);
    }
}
