/*
 * Checks what a won level brings: stars, records, unlocked levels, banked diamonds, the triple
 * reward for a video, and the way on from the win screen. Won starts a level, sets the misses and
 * diamonds by hand and ends the try, so that the screen works from known numbers. The tests then
 * read the panel and the settings store, and run the clock where something is animated. Several go
 * on to a second win in the same fixture, because the panel is reused and its state from the last
 * win must be reset.
 */
using System.Numerics;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Screens.ResultScreenSteps;

namespace Ringfall.Tests.Screens;

public sealed class PanelWinTests
{
    /// <summary>
    /// Misses and diamonds are set after the level has started and before the try ends, since that
    /// is when the win turns them into stars and balance. The prepare callback fills the settings
    /// for the game to start with.
    /// </summary>
    private static GameFixture Won(int level, int mistakes = 0, int levelDiamonds = 0, Action<Engine.Configuration.MemorySettingsStore>? prepare = null)
    {
        var f = Playing(level, prepare, videoReady: true);
        f.Context.GamePlayManager.mistakeCounter = mistakes;
        f.Context.ScoreManager.LevelDiamonds = levelDiamonds;
        EndTry(f, UIState.WIN);
        return f;
    }

    private static PanelWin Win(GameFixture f) => f.UI.panelWin;

    /// <summary>
    /// The bounds on both sides are covered: 0 and 1 misses give three stars, 2 and 3 give two, and
    /// 4 or more give one. A win is worth at least one star.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(10, 1)]
    public void StarsComeFromTheMissesWithTheMatchingJingleAndAreRevealedInOrder(int mistakes, int stars)
    {
        Assert.Equal(stars, WinRules.StarsFor(mistakes));

        var f = Won(2, mistakes);
        var win = Win(f);
        Assert.Equal(stars, win.activateStarNumber);
        Assert.Equal(stars, f.Settings.GetInt(StoredKeys.LevelStar(2)));
        // Exactly one jingle plays, chosen by the star count: two stars give [0, 1, 0].
        Assert.Equal([stars == 1 ? 1 : 0, stars == 2 ? 1 : 0, stars == 3 ? 1 : 0], [win.starSFX1.PlayCount, win.starSFX2.PlayCount, win.starSFX3.PlayCount]);
        Assert.All(win.listOfStars, s => Assert.Equal(Vector3.Zero, s.LocalScale));

        // The reveal begins with a pause, so after 0.3 seconds even the first star must still have
        // no size.
        f.RunSeconds(0.3f);
        Assert.Equal(Vector3.Zero, win.listOfStars[0].LocalScale);

        // Leaves 0.15 seconds for each of three stars after a second 0.3 seconds of margin. With
        // two stars earned, the first two end at full size and the third stays at zero.
        f.RunSeconds(0.3f + (3 * 0.15f));
        for (var i = 0; i < win.listOfStars.Count; i++)
        {
            Assert.Equal(i < stars ? Vector3.One : Vector3.Zero, win.listOfStars[i].LocalScale);
        }

        // The reveal plays no sound of its own.
        Assert.Equal(1, win.starSFX1.PlayCount + win.starSFX2.PlayCount + win.starSFX3.PlayCount);
    }

    [Fact]
    public void EachStarGrowsLinearlyOverItsOwnTimeOneAfterAnother()
    {
        var f = Won(2);
        var stars = Win(f).listOfStars;
        // Stops at the first step in which the star has any size. If growth takes 0.15 seconds and
        // a step is a sixtieth of a second, that size is about 0.11; a star that popped up at full
        // size would miss the range.
        f.RunUntil(() => stars[0].LocalScale.X > 0f, 1f, "the first star");
        var first = stars[0].LocalScale.X;
        Assert.InRange(first, 0.05f, 0.2f);
        Assert.Equal(Vector3.Zero, stars[1].LocalScale);

        f.RunUntil(() => stars[0].LocalScale == Vector3.One, 1f, "the first star grown");
        f.RunUntil(() => stars[2].LocalScale == Vector3.One, 1f, "the last star grown");
        // Once the third star is full the second must be too, or they did not grow one after
        // another.
        Assert.Equal(Vector3.One, stars[1].LocalScale);
    }

    [Fact]
    public void HidingDuringTheRevealStopsItAndTheNextWinStartsAfresh()
    {
        var f = Won(2);
        var win = Win(f);
        // Leaves the screen in the middle of the reveal. The size is read after the tap and must
        // be the same a second later, so no animation goes on behind the hidden panel.
        f.RunSeconds(0.45f);
        f.Tap("Next");
        var frozen = win.listOfStars[0].LocalScale;
        f.RunSeconds(1f);
        Assert.Equal(frozen, win.listOfStars[0].LocalScale);

        EndTry(f, UIState.WIN);
        // The second win has to put the stars back to zero first, or those of the last win would
        // be seen before their turn.
        Assert.All(win.listOfStars, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        f.RunSeconds(1f);
        Assert.All(win.listOfStars, s => Assert.Equal(Vector3.One, s.LocalScale));
    }

    /// <summary>
    /// The stored value becomes the larger of the old record and the new stars: 3 with 5 misses
    /// (one star) stays 3, and 1 with 2 misses (two stars) becomes 2.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(0, 0, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(2, 0, 3)]
    public void TheStarRecordIsRaisedButNeverLowered(int stored, int mistakes, int expected)
    {
        var f = Won(3, mistakes, prepare: s => s.SetInt(StoredKeys.LevelStar(3), stored));
        // The panel keeps the record as it was before this win, even when the store has already
        // been raised.
        Assert.Equal(stored, Win(f).oldStar);
        Assert.Equal(expected, f.Settings.GetInt(StoredKeys.LevelStar(3)));
    }

    /// <summary>
    /// The unlocked level moves only when the level won is the highest one open: winning 4 with 4
    /// open gives 5, but winning 4 with 6 open leaves 6.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(6, 4, 6)]
    [InlineData(1, 1, 2)]
    public void WinningTheFrontierLevelUnlocksTheNextAndNoOtherWinDoes(int unlock, int won, int expectedUnlock)
    {
        var f = Won(won, prepare: s => s.SetInt(Constant.prefasOfUnlockLevel, unlock));
        Assert.Equal(expectedUnlock, f.Settings.GetInt(Constant.prefasOfUnlockLevel));

        // Loading the won level stored it as the last level; only an unlock moves it on.
        Assert.Equal(expectedUnlock > unlock ? expectedUnlock : won, f.Settings.GetInt(Constant.prefasOfLastLevel));
        Assert.True(Win(f).isNextLevelAvailable);

        // Next follows the level just won, not the highest one open: in the second case it leads
        // to 5 and not to 6.
        f.Tap("Next");
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(won + 1, f.Context.GamePlayManager.lastLevel);
    }

    [Fact]
    public void WinningTheLastLevelUnlocksNothingAndNextPlaysItAgain()
    {
        // The count is taken from the shipped levels, so the test still meets the true end when
        // levels are added.
        var last = ShippedLevelCount();
        var f = Won(last, prepare: s => s.SetInt(Constant.prefasOfUnlockLevel, last));
        Assert.False(Win(f).isNextLevelAvailable);
        Assert.Equal(last, f.Settings.GetInt(Constant.prefasOfUnlockLevel));

        f.Tap("Next");
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(last, f.Context.GamePlayManager.lastLevel);
    }

    // The diamond and the number after it are one group on the card's centre line, however many digits.
    [Theory]
    [InlineData(5)]
    [InlineData(48)]
    [InlineData(1250)]
    public void TheWonDiamondsSitOnTheCardsCentreWhateverTheirDigits(int diamonds)
    {
        var f = Won(2, levelDiamonds: diamonds);
        f.RunSeconds(1f);
        var number = Win(f).txtEarnDiamonds;
        // The icon is found beside the number under their common parent, whose own rectangle is
        // the card.
        var icon = number.Owner.Parent!.Find("DiamondIcon")!.GetComponent<Engine.UI.Widget>()!;
        var card = number.Owner.Parent!.GetComponent<Engine.UI.Widget>()!.CanvasRect;

        // The group runs from the icon's left edge to the end of the drawn digits. LineWidth is
        // used for that end because the text's rectangle need not be as wide as its digits. The
        // centre may be off by 1 unit.
        var left = icon.CanvasRect.X;
        var right = number.CanvasRect.X + number.LineWidth;
        Assert.True(number.LineWidth > 0f);
        Assert.Equal(card.Center.X, (left + right) / 2f, 1f);
        Assert.True(icon.CanvasRect.Right < number.CanvasRect.X, "the number starts after the diamond");
    }

    /// <summary>
    /// The win banks 7 at once, so 100 becomes 107. The triple then adds the missing 14 for 121,
    /// while the panel shows the whole 21. The second win banks 4 for 125, and its triple adds 8
    /// for 133.
    /// </summary>
    [Fact]
    public void TheLevelsDiamondsAreBankedAtOnceAndTheTripleIsPaidOnce()
    {
        var f = Won(2, levelDiamonds: 7, prepare: s => s.SetInt(Constant.prefasOfDiamonds, 100));
        var win = Win(f);
        Assert.Equal("7", win.txtEarnDiamonds.Text);
        Assert.Equal(107, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal(107, f.Settings.GetInt(Constant.prefasOfDiamonds));
        // Gives the shown balance time to reach its end value; the stored one was already right.
        f.RunSeconds(1f);
        Assert.Equal("107", win.balanceCounter!.text.Text);

        f.Tap("Triple");
        Answer(f, "diamonds3x");
        Assert.True(win.is3X);
        Assert.Equal("21", win.txtEarnDiamonds.Text);
        Assert.Equal(121, f.Settings.GetInt(Constant.prefasOfDiamonds));

        // A second press asks for no video and pays nothing.
        f.Tap("Triple");
        // No reward callback is registered, which shows that the second press did not even ask.
        Assert.Null(Ads(f).OnDelegateOfRewardVideo);
        Assert.Equal(121, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal("21", win.txtEarnDiamonds.Text);

        // The next win may be tripled again.
        f.Tap("Next");
        f.Context.ScoreManager.LevelDiamonds = 4;
        EndTry(f, UIState.WIN);
        // The mark of a paid triple belongs to one win and must be cleared by the next.
        Assert.False(win.is3X);
        Assert.Equal(125, f.Context.ScoreManager.RealDiamonds);
        VideoReady(f);
        f.Tap("Triple");
        Answer(f, "diamonds3x");
        Assert.Equal(133, f.Context.ScoreManager.RealDiamonds);
    }

    [Fact]
    public void TheTripleShowsWhetherItIsStillOpen()
    {
        var f = Won(2, levelDiamonds: 7);
        // The button and its label are fetched once and used for both wins, because the panel's
        // objects live on between them.
        var button = Win(f).buttonTriple!;
        var label = button.Owner.GetComponentInChildren<Engine.UI.UIText>()!;
        Assert.True(button.Interactable);
        Assert.Equal(PanelWin.TripleReady, label.Text);

        f.Tap("Triple");
        Answer(f, "diamonds3x");
        Assert.False(button.Interactable);
        Assert.Equal(PanelWin.TripleDone, label.Text);
        Assert.True(button.Owner.GetComponent<Engine.UI.UIImage>()!.Alpha < 1f, "drawn as used");

        f.Tap("Next");
        EndTry(f, UIState.WIN);
        Assert.True(button.Interactable);
        Assert.Equal(PanelWin.TripleReady, label.Text);
        Assert.Equal(1f, button.Owner.GetComponent<Engine.UI.UIImage>()!.Alpha);
    }

    /// <summary>
    /// The placement is compared with its exact case, so "Diamonds3x" does not count, and null is
    /// taken as no reward. The 5 diamonds of the level are banked all the same, which makes 15.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("skiplevel")]
    [InlineData("Diamonds3x")]
    [InlineData(null)]
    public void AnAnswerForAnotherPlacementPaysNothingAndTheOfferStays(string? answer)
    {
        var f = Won(2, levelDiamonds: 5, prepare: s => s.SetInt(Constant.prefasOfDiamonds, 10));
        f.Tap("Triple");
        Answer(f, answer);
        var win = Win(f);
        Assert.False(win.is3X);
        Assert.Equal("5", win.txtEarnDiamonds.Text);
        Assert.Equal(15, f.Settings.GetInt(Constant.prefasOfDiamonds));

        // After a wrong answer the offer must still work: with a video ready, a press registers a
        // new reward callback.
        VideoReady(f);
        f.Tap("Triple");
        Assert.NotNull(Ads(f).OnDelegateOfRewardVideo);
    }

    [Fact]
    public void TriplingALevelWithoutDiamondsShowsZeroAndAddsNothing()
    {
        // Three times zero is still zero: the reward is accepted, the text reads 0 and the balance
        // keeps its 40.
        var f = Won(2, levelDiamonds: 0, prepare: s => s.SetInt(Constant.prefasOfDiamonds, 40));
        f.Tap("Triple");
        Answer(f, "diamonds3x");
        Assert.Equal("0", Win(f).txtEarnDiamonds.Text);
        Assert.Equal(40, f.Settings.GetInt(Constant.prefasOfDiamonds));
    }

    [Fact]
    public void AWatchedVideoTriplesTheDiamonds()
    {
        var f = Won(2, levelDiamonds: 6);
        VideoReady(f);
        f.Tap("Triple");
        WatchToEnd(f);
        Assert.True(Win(f).is3X);
        // 6 were banked by the win and 12 came from the video, on a balance that began at 0.
        Assert.Equal(18, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal(UIState.WIN, f.State);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(32, true)]
    [InlineData(33, false)]
    public void TheEarlyLevelElementShowsUpToTheBarLevel(int level, bool shown)
    {
        var f = Playing(1);
        // The level number is set directly, so the bounds 32 and 33 can be tested while level 1 is
        // the one loaded. The panel takes both its text and the tip's visibility from this number.
        f.Context.GamePlayManager.lastLevel = level;
        EndTry(f, UIState.WIN);
        Assert.Equal(shown, Win(f).objWhatsHappen.ActiveSelf);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), Win(f).txtLevel.Text);
    }

    [Fact]
    public void AWinClearsTheBoostsAndTheLossStreak()
    {
        // Both boosts and the run of losses are set by hand first, so the test proves that the win
        // clears them and not that they were never set.
        var f = Playing(2);
        var play = f.Context.GamePlayManager;
        play.isSlowDownRings = true;
        play.isFastBlow = true;
        play.consecutiveLost = 4;
        EndTry(f, UIState.WIN);
        Assert.False(play.isSlowDownRings);
        Assert.False(play.isFastBlow);
        Assert.Equal(0, play.consecutiveLost);
    }

    [Fact]
    public void HomeLeadsToTheLevelSelectNotTheLobby()
    {
        var f = Won(2);
        f.Tap("Home");
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.False(f.UI.panelLobby.Owner.ActiveInHierarchy);
        Assert.False(Win(f).Owner.ActiveInHierarchy);
        Assert.Equal(1, f.UI.buttonBackSound.PlayCount);
    }

    /// <summary>
    /// The first tip tells the star rules and stores that it did; the tip of the next win is the
    /// usual one. Levels 1 and 2 are both low enough to show a tip.
    /// </summary>
    [Fact]
    public void TheStarRulesAreToldInTheTipTheFirstTimeItShowsAndOnlyThen()
    {
        var f = Won(1);
        var win = Win(f);
        Assert.True(win.objWhatsHappen.ActiveInHierarchy);
        Assert.Equal(WinRules.StarRulesText, win.txtTip!.Text);
        Assert.NotEqual(0, f.Settings.GetInt(StoredKeys.StarRulesTold.Name));

        f.Tap("Next");
        EndTry(f, UIState.WIN);
        Assert.Equal(PanelWin.MasterTip, win.txtTip.Text);
    }

    [Fact]
    public void AWinWithoutTheTipKeepsTheRulesForTheFirstTipShown()
    {
        // One level past the limit hides the tip. The flag must then stay 0, or the player would
        // never be told the rules.
        var f = Won(Constant.barVisibilityLevel + 1);
        Assert.False(Win(f).objWhatsHappen.ActiveInHierarchy);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.StarRulesTold.Name));
    }

    /// <summary>
    /// The cases are built from the constants that the rules use, and the text must contain the
    /// same numbers. If a limit changes and the text does not, this fails.
    /// </summary>
    [Theory]
    [InlineData(WinRules.ThreeStarMisses, 3)]
    [InlineData(WinRules.ThreeStarMisses + 1, 2)]
    [InlineData(WinRules.TwoStarMisses, 2)]
    [InlineData(WinRules.TwoStarMisses + 1, 1)]
    public void TheToldRulesAreTheRulesThatCount(int misses, int stars)
    {
        Assert.Equal(stars, WinRules.StarsFor(misses));
        Assert.Contains($"3 for at most {WinRules.ThreeStarMisses} miss", WinRules.StarRulesText, StringComparison.Ordinal);
        Assert.Contains($"2 for up to {WinRules.TwoStarMisses} misses", WinRules.StarRulesText, StringComparison.Ordinal);
    }
}
