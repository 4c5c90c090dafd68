using Ringfall.Engine.Platform;
using Ringfall.Foundation;
using Ringfall.Screens;
using static Ringfall.Tests.Screens.MenuScreenSteps;

namespace Ringfall.Tests.Screens;

public sealed class PanelLobbyTests
{
    public static TheoryData<TimeSpan, string> Countdowns => new()
    {
        { new TimeSpan(5, 59, 58), "05 : 59 : 58" },
        { new TimeSpan(0, 29, 59), "00 : 29 : 59" },
        { new TimeSpan(11, 59, 59), "11 : 59 : 59" },
        { new TimeSpan(23, 59, 59), "23 : 59 : 59" },
        { TimeSpan.Zero, "00 : 00 : 00" },
        { TimeSpan.FromSeconds(-5), "00 : 00 : 00" },

        // A lock of more than a day (the clock was set back) shows every hour left, not the hours within the day.
        { new TimeSpan(1, 2, 3, 4), "26 : 03 : 04" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void CountdownShowsHoursMinutesAndSecondsWithTwoDigits(TimeSpan remaining, string expected) =>
        Assert.Equal(expected, TimerText.Of(remaining));

    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 360)]
    [InlineData(7, 360)]
    [InlineData(-1, 30)]
    public void FirstOpeningLocksForHalfAnHourAndEveryLaterOneForSixHours(int storedIndex, int minutes) =>
        Assert.Equal(minutes, GiftRules.LockMinutes(storedIndex));

    [Theory]
    [InlineData(false, 80)]
    [InlineData(true, 250)]
    public void PayoutIsDrawnFromEightyToTwoHundredFifty(bool highest, int expected)
    {
        var random = new EdgeRandom(highest);
        Assert.Equal(expected, GiftRules.Amount(random));
        Assert.Equal((80, 251), random.Asked);
        Assert.Equal("+" + expected, GiftRules.AmountText(expected));
    }

    [Fact]
    public void NewPlayersGiftIsReadyAtOnce()
    {
        var f = InLobby();
        var lobby = f.UI.panelLobby;
        Assert.True(lobby.isGiftAvailable);
        Assert.False(lobby.txtGiftTime.Owner.Parent!.ActiveSelf);
        Assert.True(lobby.objGiftTop.ActiveSelf);
        Assert.False(lobby.objGiftShine.ActiveSelf);
        Assert.True(lobby.giftAnim.IsPlaying(PanelLobby.GiftReadyClip));
    }

    [Fact]
    public void FirstOpeningPaysLocksHalfAnHourAndLeadsToTheShopOnce()
    {
        var f = InLobby(s => s.SetInt(Constant.prefasOfDiamonds, 10));
        var lobby = f.UI.panelLobby;

        f.Tap("Gift");
        Assert.Equal(1, f.UI.buttonGiftOpen.PlayCount);
        Assert.Equal(1, f.Settings.GetInt(Constant.prefasGiftTimeIndex));
        Assert.False(lobby.isGiftAvailable);
        Assert.True(lobby.txtGiftTime.Owner.Parent!.ActiveSelf);
        Assert.True(lobby.objGiftShine.ActiveSelf);
        Assert.False(lobby.objGiftTop.ActiveSelf);
        Assert.False(lobby.giftAnim.IsPlaying(PanelLobby.GiftReadyClip));
        Assert.Equal("00 : 30 : 00", lobby.txtGiftTime.Text);

        // Five diamonds fly one after another, then the amount is paid and shown.
        f.RunUntil(() => lobby.txtGiftDiamonds.Owner.ActiveSelf, 2f, "the payout");
        var labelAt = lobby.txtGiftDiamonds.Owner.LocalPosition;
        var paid = f.Settings.GetInt(Constant.prefasOfDiamonds) - 10;
        Assert.InRange(paid, 80, 250);
        Assert.Equal("+" + paid, lobby.txtGiftDiamonds.Text);
        Assert.Equal((10 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), lobby.txtDiamonds.Text);
        Assert.Equal(6, f.UI.buttonGemCollect.PlayCount);
        Assert.All(lobby.listOfDiamonds, d => Assert.False(d.ActiveSelf));

        // The amount is read in full before the shop opens over it.
        f.RunSeconds(PanelLobby.AmountReadSeconds - 0.05f);
        Assert.Equal(UIState.LOBBY, f.State);
        Assert.Equal(1f, lobby.txtGiftDiamonds.Alpha, 2);
        f.RunSeconds(PanelLobby.AmountShownSeconds - PanelLobby.AmountReadSeconds + 0.1f);
        Assert.Equal(UIState.SHOP, f.State);
        Assert.Equal(StoredKeys.FlagSet, f.Settings.GetInt(Constant.prefasOfShopOpen));

        // Back in the lobby the gift counts down and opens again once its half hour is over.
        f.Tap("Back");
        Later(f, TimeSpan.FromSeconds(1));
        Assert.Equal("00 : 29 : 59", lobby.txtGiftTime.Text);
        Later(f, TimeSpan.FromMinutes(30));
        Assert.True(lobby.isGiftAvailable);
        Assert.False(lobby.txtGiftTime.Owner.Parent!.ActiveSelf);

        f.Tap("Gift");
        Assert.Equal("06 : 00 : 00", lobby.txtGiftTime.Text);
        f.RunUntil(() => lobby.txtGiftDiamonds.Owner.ActiveSelf, 2f, "the second payout");
        Assert.Equal(labelAt, lobby.txtGiftDiamonds.Owner.LocalPosition);
        f.RunSeconds(3f);
        Assert.Equal(UIState.LOBBY, f.State);
    }

    [Fact]
    public void LockedGiftOnlyPlaysTheLockedSound()
    {
        var f = InLobby(s => s.SetInt(Constant.prefasOfDiamonds, 10));
        f.Tap("Gift");
        f.RunSeconds(3f);
        f.Tap("Back");
        var stamp = f.Settings.GetString(Constant.prefasTimeUnlockGift);
        var balance = f.Settings.GetInt(Constant.prefasOfDiamonds);

        Later(f, TimeSpan.FromMinutes(29));
        f.Tap("Gift");

        Assert.Equal(1, f.UI.buttonGiftLocked.PlayCount);
        Assert.Equal(1, f.UI.buttonGiftOpen.PlayCount);
        Assert.Equal(stamp, f.Settings.GetString(Constant.prefasTimeUnlockGift));
        Assert.Equal(balance, f.Settings.GetInt(Constant.prefasOfDiamonds));
        Assert.False(f.UI.panelLobby.txtGiftDiamonds.Owner.ActiveSelf);
    }

    [Fact]
    public void LeavingDuringTheFlightStillPaysTheOpeningButSkipsTheShop()
    {
        var f = InLobby();
        f.Tap("Gift");
        f.Tap("Levels");

        Assert.Equal(UIState.LEVEL, f.State);
        Assert.InRange(f.Settings.GetInt(Constant.prefasOfDiamonds), 80, 250);
        Assert.All(f.UI.panelLobby.listOfDiamonds, d => Assert.False(d.ActiveSelf));
        f.RunSeconds(2f);
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.Equal(0, f.Settings.GetInt(Constant.prefasOfShopOpen));

        // The next showing finds the gift locked, its box at rest.
        f.Tap("Back");
        var gift = f.UI.panelLobby.giftAnim.Owner;
        Assert.False(f.UI.panelLobby.isGiftAvailable);
        Assert.Equal(0f, gift.LocalRotation);
        Assert.Equal(System.Numerics.Vector3.One, gift.LocalScale);
    }

    [Theory]
    [InlineData(new int[0], 50, "0/150")]
    [InlineData(new[] { 3, 2, 1 }, 50, "6/150")]
    [InlineData(new[] { 3, 3, 3, 3 }, 3, "9/9")]
    public void StarTotalCountsEveryLevelOfTheData(int[] records, int levels, string expected)
    {
        var f = InLobby(s => SetStars(s, records), levels);
        Assert.Equal(expected, f.UI.panelLobby.txtTotalStar.Text);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(99, 8)]
    public void PlayResumesTheLastLevelWithoutBoosts(int? lastLevel, int loaded)
    {
        var f = InLobby(
            s =>
            {
                if (lastLevel is { } n)
                {
                    s.SetInt(Constant.prefasOfLastLevel, n);
                }
            },
            8);
        var play = f.Context.GamePlayManager;
        play.isSlowDownRings = true;
        play.isFastBlow = true;

        f.Tap("Play");

        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(loaded, play.lastLevel);
        Assert.False(play.isSlowDownRings);
        Assert.False(play.isFastBlow);
    }

    [Theory]
    [InlineData("Levels", UIState.LEVEL)]
    [InlineData("Shop", UIState.SHOP)]
    [InlineData("Play", UIState.INGAME)]
    [InlineData("Share", UIState.LOBBY)]
    [InlineData("Rateus", UIState.LOBBY)]
    [InlineData("Sound", UIState.LOBBY)]
    public void EveryButtonClicksAndLeadsWhereItSays(string button, UIState expected)
    {
        var f = InLobby();
        f.Tap(button);
        Assert.Equal(1, f.UI.buttonSound.PlayCount);
        Assert.Equal(expected, f.State);
    }

    [Theory]
    [InlineData("Share")]
    [InlineData("Rateus")]
    public void ShareAndRateOpenTheStorePageAndNothingElse(string button)
    {
        var f = InLobby();
        f.Tap(button);
        Assert.Equal([Constant.strRateusAndroid], f.OpenedAddresses);
    }

    [Fact]
    public void SoundOffLastsAcrossScreensButNotAcrossStarts()
    {
        var f = InLobby();
        var lobby = f.UI.panelLobby;
        Assert.Same(lobby.audioOn, lobby.audioIcon.Sprite);

        f.Tap("Sound");
        Assert.Same(lobby.audioOff, lobby.audioIcon.Sprite);
        Assert.True(f.Scene.Audio.Muted);

        f.Tap("Levels");
        f.Tap("Back");
        Assert.Same(lobby.audioOff, lobby.audioIcon.Sprite);
        Assert.True(f.Scene.Audio.Muted);

        f.Tap("Sound");
        Assert.Same(lobby.audioOn, lobby.audioIcon.Sprite);
        Assert.False(f.Scene.Audio.Muted);

        f.Tap("Sound");
        var restarted = InLobby();
        Assert.Same(restarted.UI.panelLobby.audioOn, restarted.UI.panelLobby.audioIcon.Sprite);
        Assert.False(restarted.Scene.Audio.Muted);
    }

    /// <summary>Returns the lowest or the highest value a range allows, and remembers the range asked for.</summary>
    private sealed class EdgeRandom(bool highest) : IRandomSource
    {
        public (int, int) Asked { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Asked = (minInclusive, maxExclusive);
            return highest ? maxExclusive - 1 : minInclusive;
        }

        public float Range(float min, float max) => highest ? max : min;
    }
}
