/*
 * Drives the shop screen through a whole game fixture: a test enters the shop through InShop, taps
 * cells and tabs by name, then compares the stored settings, the diamond balance and the look of
 * the cells. Purchases either take diamonds straight away or ask for a reward video, whose outcome
 * the test supplies with Answer or WatchToEnd. AssertSkin holds the rule that ties a skin cell's
 * status to its visible parts. Settings that a test needs in advance go in through the prepare
 * callback, since the shop is already open when InShop returns.
 */
using System.Globalization;
using Ringfall.Engine.Configuration;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Screens.MenuScreenSteps;
using static Ringfall.Tests.Screens.ResultScreenSteps;

namespace Ringfall.Tests.Screens;

public sealed class PanelShopTests
{
    /// <summary>
    /// The noon from which the stored end time of a running power is reckoned. It has to agree with
    /// the fixture's clock when the shop is shown, or the expected countdown text is off by the
    /// difference.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 12, 0, 0);
    /// <summary>
    /// The order matters: Tabs[i] must open page i of shopScrollview, because the tab test uses one
    /// index for both.
    /// </summary>
    private static readonly string[] Tabs = ["TabBalls", "TabRings", "TabPowers"];

    /// <summary>
    /// With nothing stored, index 0 of both balls and rings counts as owned and in use, while the
    /// others still have to be bought. The ball loop takes its end from the art list, so an added
    /// ball is checked too.
    /// </summary>
    [Fact]
    public void NewPlayerUsesSkinZeroAndEveryTimedPowerIsReady()
    {
        var f = InShop();
        AssertSkin(f, "CellBall0", SkinCell.Status.Active);
        for (var i = 1; i < f.Context.Assets.Art.Balls.Count; i++)
        {
            AssertSkin(f, "CellBall" + i, SkinCell.Status.NeedToBuy);
        }

        f.Tap("TabRings");
        AssertSkin(f, "CellRing0", SkinCell.Status.Active);
        AssertSkin(f, "CellRing1", SkinCell.Status.NeedToBuy);

        f.Tap("TabPowers");
        // Power 0 is the odd one out: it is shown as active with neither a timer nor the sign for
        // a ready power. Powers 1 to 3 start ready to buy, with the clock hidden.
        var always = Cell<CellPower>(f, "CellPower0");
        Assert.True(always.objActive.ActiveSelf);
        Assert.False(always.objDeactive.ActiveSelf);
        Assert.False(always.objNonTimer.ActiveSelf);
        Assert.False(always.txtTimeClock.Owner.ActiveSelf);
        for (var i = 1; i <= 3; i++)
        {
            var power = Cell<CellPower>(f, "CellPower" + i);
            Assert.True(power.isReadyToBuy);
            Assert.False(power.objActive.ActiveSelf);
            Assert.True(power.objDeactive.ActiveSelf);
            Assert.True(power.objNonTimer.ActiveSelf);
            Assert.False(power.txtTimeClock.Owner.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("TabBalls", "CellBall", 1, 150)]
    [InlineData("TabRings", "CellRing", 1, 400)]
    public void BuyingWithTheExactPriceOwnsTheSkinAndTheNextTapPutsItInUse(string tab, string cellName, int index, int price)
    {
        // The balance equals the price, so the purchase must succeed at the boundary and leave
        // exactly 0, for example 150 - 150 for ball 1.
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, price));
        f.Tap(tab);
        var isBall = cellName == "CellBall";
        var activeKey = isBall ? Constant.prefasOfActiveBall : Constant.prefasOfActiveRing;

        f.Tap(cellName + index);
        Assert.Equal(0, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal("0", f.UI.panelShop.txtDiamoonds.Text);
        // The lobby's number is checked as well, although the lobby is not the open screen: both
        // texts must follow the balance.
        Assert.Equal("0", f.UI.panelLobby.txtDiamonds.Text);
        Assert.Equal(1, f.Settings.GetInt(isBall ? StoredKeys.PurchasedBallSkin(index) : StoredKeys.PurchasedRingSkin(index)));
        // Buying and using are two steps. The first tap stores ownership and leaves skin 0 active;
        // the second tap changes the active key, and skin 0 falls back to "use it".
        Assert.Equal(0, f.Settings.GetInt(activeKey));
        AssertSkin(f, cellName + index, SkinCell.Status.UseIt);
        Assert.False(VideoRequested(f));

        f.Tap(cellName + index);
        Assert.Equal(index, f.Settings.GetInt(activeKey));
        AssertSkin(f, cellName + index, SkinCell.Status.Active);
        AssertSkin(f, cellName + "0", SkinCell.Status.UseIt);

        // The other kind of skin is untouched.
        Assert.Equal(0, f.Settings.GetInt(isBall ? Constant.prefasOfActiveRing : Constant.prefasOfActiveBall));
        f.Tap(isBall ? "TabRings" : "TabBalls");
        AssertSkin(f, (isBall ? "CellRing" : "CellBall") + "0", SkinCell.Status.Active);
    }

    /// <summary>
    /// Ball 3 asks for a video even with 1000 diamonds. Ball 2 costs 300, so 299 leads to a video
    /// and 300 buys it, leaving 0. Ball 1 costs 150 and offers no video, so with 149 the tap does
    /// nothing but play the locked sound.
    /// </summary>
    [Theory]
    [InlineData("CellBall3", 1000, true, 1000)]
    [InlineData("CellBall2", 299, true, 299)]
    [InlineData("CellBall2", 300, false, 0)]
    [InlineData("CellBall1", 149, false, 149)]
    public void SkinsTooDearForTheBalanceAskForAVideoWhenTheyHaveOne(string cell, int balance, bool video, int balanceAfter)
    {
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, balance));
        var locked = f.UI.buttonLocked.PlayCount;
        f.Tap(cell);
        Assert.Equal(video, VideoRequested(f));
        Assert.Equal(balanceAfter, f.Context.ScoreManager.RealDiamonds);
        // A purchase is recognised by a changed balance without a video: 300 to 0 is bought, 149
        // to 149 is not.
        var bought = !video && balanceAfter != balance;
        AssertSkin(f, cell, bought ? SkinCell.Status.UseIt : SkinCell.Status.NeedToBuy);

        // A tap that can do nothing is still heard.
        Assert.Equal(locked + (video || bought ? 0 : 1), f.UI.buttonLocked.PlayCount);
    }

    /// <summary>
    /// The answer names the placement that was rewarded. An empty name, or that of a ring or a
    /// power, must leave the ball locked. The 50 diamonds stay in each case, because a skin won by
    /// video costs nothing.
    /// </summary>
    [Theory]
    [InlineData("ballPurchased", true)]
    [InlineData("", false)]
    [InlineData("ringPurchased", false)]
    [InlineData("powerPurchased", false)]
    public void OnlyTheSkinsOwnPlacementUnlocksIt(string answer, bool owned)
    {
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, 50));
        f.Tap("CellBall3");
        Answer(f, answer);
        Assert.Equal(owned ? 1 : 0, f.Settings.GetInt(StoredKeys.PurchasedBallSkin(3)));
        AssertSkin(f, "CellBall3", owned ? SkinCell.Status.UseIt : SkinCell.Status.NeedToBuy);
        Assert.Equal(50, f.Context.ScoreManager.RealDiamonds);
    }

    [Fact]
    public void WatchingTheVideoToTheEndOwnsTheSkin()
    {
        var f = InShop();
        VideoReady(f);
        f.Tap("CellBall3");
        WatchToEnd(f);
        AssertSkin(f, "CellBall3", SkinCell.Status.UseIt);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.PurchasedBallSkin(3)));
    }

    [Fact]
    public void HiddenCellsStopListeningAndRefreshWhenShownAgain()
    {
        // Ball 2 is owned in advance, so that it can be made the active one later without a
        // purchase.
        var f = InShop(s => s.SetInt(StoredKeys.PurchasedBallSkin(2), 1));
        var skin0 = Cell<CellBall>(f, "CellBall0");
        f.Tap("Back");

        // The active ball changes behind the closed shop and the event is fired by hand. A cell
        // that still listened would turn to "use it" here; the old look shows that hiding removed
        // its handler.
        f.Settings.SetInt(Constant.prefasOfActiveBall, 2);
        GamePlayManager.FireOnBallShoped();
        Assert.Equal("using", skin0.txtStatus.Text);
        Assert.Equal(SkinCell.Status.Active, skin0.myStatus);

        // Showing the shop again makes the cells read the store, which now names ball 2.
        f.Tap("Shop");
        AssertSkin(f, "CellBall0", SkinCell.Status.UseIt);
        AssertSkin(f, "CellBall2", SkinCell.Status.Active);
    }

    /// <summary>
    /// A power needs both the video and the diamonds: 100 - 60 leaves 40, 80 - 80 leaves 0 and 200
    /// - 120 leaves 80. Powers 1 and 2 run for 12 hours, power 3 for 24.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 100, "12 : 00 : 00", "11 : 59 : 59")]
    [InlineData(2, 80, 80, "12 : 00 : 00", "11 : 59 : 59")]
    [InlineData(3, 120, 200, "24 : 00 : 00", "23 : 59 : 59")]
    public void UnlockingAPowerTakesItsPriceAndCountsDownUntilItIsReadyAgain(int power, int price, int balance, string atOnce, string secondLater)
    {
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, balance));
        f.Tap("TabPowers");
        var cell = Cell<CellPower>(f, "CellPower" + power);

        f.Tap("CellPower" + power);
        Assert.True(VideoRequested(f));
        // The tap alone takes nothing. The price is paid when the matching answer arrives, so a
        // video that is not rewarded costs no diamonds.
        Assert.Equal(balance, f.Context.ScoreManager.RealDiamonds);
        Answer(f, "powerPurchased");

        Assert.Equal(balance - price, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal((balance - price).ToString(CultureInfo.InvariantCulture), f.UI.panelShop.txtDiamoonds.Text);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.PowerUnlock(power)));
        Assert.False(cell.isReadyToBuy);
        Assert.True(cell.txtTimeClock.Owner.ActiveSelf);
        Assert.False(cell.objNonTimer.ActiveSelf);
        Assert.Equal(atOnce, cell.txtTimeClock.Text);

        Later(f, TimeSpan.FromSeconds(1));
        Assert.Equal(secondLater, cell.txtTimeClock.Text);

        // A running power cannot be bought again.
        f.Tap("CellPower" + power);
        Assert.False(VideoRequested(f));

        // One second has already passed, so adding the full unlock time, given in minutes, ends
        // one second beyond the countdown.
        Later(f, TimeSpan.FromMinutes(Constant.powerUnlockTime[power]));
        Assert.True(cell.isReadyToBuy);
        Assert.True(cell.objNonTimer.ActiveSelf);
        Assert.False(cell.txtTimeClock.Owner.ActiveSelf);
    }

    /// <summary>
    /// Each tap leads to exactly one of two results, a video request or the locked sound. Power 0
    /// cannot be bought at any balance; power 1 needs its full 60 diamonds.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, false)]
    [InlineData(1, 59, false)]
    [InlineData(1, 60, true)]
    public void PowerTapsAskForAVideoOnlyWhenReadyAndAffordable(int power, int balance, bool video)
    {
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, balance));
        f.Tap("TabPowers");
        var locked = f.UI.buttonLocked.PlayCount;
        f.Tap("CellPower" + power);
        Assert.Equal(video, VideoRequested(f));
        Assert.Equal(locked + (video ? 0 : 1), f.UI.buttonLocked.PlayCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ballPurchased")]
    public void PowerVideoForAnotherPlacementChangesNothing(string answer)
    {
        // 100 diamonds cover the 80 of power 2, so the tap does ask for a video and only the wrong
        // answer can stop the purchase.
        var f = InShop(s => s.SetInt(Constant.prefasOfDiamonds, 100));
        f.Tap("TabPowers");
        f.Tap("CellPower2");
        Answer(f, answer);
        var cell = Cell<CellPower>(f, "CellPower2");
        Assert.Equal(100, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal(0, f.Settings.GetInt(StoredKeys.PowerUnlock(2)));
        Assert.True(cell.isReadyToBuy);
        Assert.True(cell.objNonTimer.ActiveSelf);
    }

    [Fact]
    public void PowerRunningFromAnEarlierUnlockShowsItsCountdownWhenShown()
    {
        // The test stores just the end time, 5 hours and 3 seconds ahead. The cell must work out
        // from it that the power is running, without an unlock in this session.
        var f = InShop(s => s.SetString(StoredKeys.PowerUnlockTime(1), TimeStamp.EncodeText(Start.AddHours(5).AddSeconds(3), TimeZoneInfo.Utc)));
        f.Tap("TabPowers");
        var cell = Cell<CellPower>(f, "CellPower1");
        Assert.False(cell.isReadyToBuy);
        Assert.Equal("05 : 00 : 03", cell.txtTimeClock.Text);
    }

    [Fact]
    public void TabsShowOnePageAndTheShopAlwaysOpensOnTheFirst()
    {
        var f = InShop();
        var pages = f.UI.panelShop.shopScrollview;
        Assert.Equal(3, pages.Count);

        for (var i = 0; i < pages.Count; i++)
        {
            // Read anew for each tab, because every tap adds one click to the count.
            var clicks = f.UI.buttonSound.PlayCount;
            f.Tap(Tabs[i]);
            Assert.Equal(clicks + 1, f.UI.buttonSound.PlayCount);
            for (var p = 0; p < pages.Count; p++)
            {
                Assert.Equal(p == i, pages[p].ActiveSelf);
            }
        }

        f.Tap("Back");
        Assert.Equal(UIState.LOBBY, f.State);
        Assert.Equal(1, f.UI.buttonBackSound.PlayCount);
        f.Tap("Shop");
        Assert.True(pages[0].ActiveSelf);
        // Page 2 was open when the shop was left, so this fails if the shop remembers its last
        // tab.
        Assert.False(pages[2].ActiveSelf);
    }

    /// <summary>
    /// The video is made ready before any tap, so a test that expects no request proves a rule of
    /// the shop and not a missing video. The state check stops a test here if the shop did not
    /// open.
    /// </summary>
    private static GameFixture InShop(Action<MemorySettingsStore>? prepare = null)
    {
        var f = InLobby(prepare);
        VideoReady(f);
        f.Tap("Shop");
        Assert.Equal(UIState.SHOP, f.State);
        return f;
    }

    /// <summary>The cell's status and every look that goes with it.</summary>
    private static void AssertSkin(GameFixture f, string name, SkinCell.Status status)
    {
        var cell = Cell<SkinCell>(f, name);
        Assert.Equal(status, cell.myStatus);
        // The lock and the unlocked part exclude each other, and the active holder shows for the
        // skin in use alone.
        Assert.Equal(status != SkinCell.Status.NeedToBuy, cell.objUnlock.ActiveSelf);
        Assert.Equal(status == SkinCell.Status.NeedToBuy, cell.objLock.ActiveSelf);
        Assert.Equal(status == SkinCell.Status.Active, cell.holderActive.ActiveSelf);
        // A cell still to be bought also carries the text "use it"; its lock is what tells it
        // apart from an owned one.
        Assert.Equal(status == SkinCell.Status.Active ? "using" : "use it", cell.txtStatus.Text);
    }
}
