using Ringfall.Engine.Configuration;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Screens.MenuScreenSteps;

namespace Ringfall.Tests.Screens;

public sealed class PanelLevelsTests
{
    [Theory]
    [InlineData(new int[0], 50, 0, "0/150")]
    [InlineData(new[] { 3, 2, 1 }, 50, 6, "6/150")]
    [InlineData(new[] { 3, 3, 3, 3 }, 3, 9, "9/9")]
    public void StarTotalSumsTheRecordsOfEveryLevelOfTheData(int[] records, int levels, int earned, string text)
    {
        var settings = new MemorySettingsStore();
        SetStars(settings, records);
        Assert.Equal(earned, StarTotals.Earned(settings, levels));
        Assert.Equal(text, StarTotals.Text(StarTotals.Earned(settings, levels), StarTotals.Possible(levels)));
    }

    [Fact]
    public void NewPlayerSeesLevelOneOpenWithoutStarsAndEveryOtherLevelLocked()
    {
        var f = InLevels(null, 12);
        var panel = f.UI.panelLevels;

        Assert.Equal(12, panel.locksObjects.Count);
        Assert.False(panel.locksObjects[0].ActiveSelf);
        Assert.True(panel.textObjects[0].ActiveSelf);
        Assert.True(panel.starsObjects[0].ActiveSelf);
        Assert.Equal(0, ShownStars(panel, 1));
        for (var i = 1; i < 12; i++)
        {
            Assert.True(panel.locksObjects[i].ActiveSelf);
            Assert.False(panel.textObjects[i].ActiveSelf);
            Assert.False(panel.starsObjects[i].ActiveSelf);
        }

        Assert.Equal("0/36", panel.txtTotalStar.Text);
    }

    [Fact]
    public void UnlockedLevelsShowTheirRecordFromTheFirstStar()
    {
        var f = InLevels(s => SetStars(s, 3, 2, 0, 1, 3, 3), 12, unlockLevel: 5);
        var panel = f.UI.panelLevels;

        int[] expected = [3, 2, 0, 1, 3];
        for (var level = 1; level <= 5; level++)
        {
            Assert.False(panel.locksObjects[level - 1].ActiveSelf);
            Assert.Equal(expected[level - 1], ShownStars(panel, level));
            var holder = panel.starsObjects[level - 1];
            for (var c = 0; c < holder.ChildCount; c++)
            {
                Assert.Equal(c < expected[level - 1], holder.GetChild(c).ActiveSelf);
            }
        }

        // Level 6 has a record but is locked: its lock shows, its number and stars do not.
        Assert.True(panel.locksObjects[5].ActiveSelf);
        Assert.False(panel.starsObjects[5].ActiveSelf);
        Assert.Equal("12/36", panel.txtTotalStar.Text);
    }

    [Fact]
    public void LockedLevelOnlyPlaysTheLockedSound()
    {
        var f = InLevels(null, 12, unlockLevel: 5);
        var clicks = f.UI.buttonSound.PlayCount;
        f.Tap("Level6");
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.Equal(1, f.UI.buttonLocked.PlayCount);
        Assert.Equal(clicks, f.UI.buttonSound.PlayCount);
    }

    [Fact]
    public void OpenLevelStartsWithoutBoostsAndClicks()
    {
        var f = InLevels(null, 12, unlockLevel: 5);
        var play = f.Context.GamePlayManager;
        play.isSlowDownRings = true;
        play.isFastBlow = true;
        var clicks = f.UI.buttonSound.PlayCount;

        f.Tap("Level3");

        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(3, play.lastLevel);
        Assert.False(play.isSlowDownRings);
        Assert.False(play.isFastBlow);
        Assert.Equal(clicks + 1, f.UI.buttonSound.PlayCount);
        Assert.Equal(0, f.UI.buttonLocked.PlayCount);
    }

    [Fact]
    public void BackReturnsToTheLobbyWithTheBackSound()
    {
        var f = InLevels(null, 8);
        f.Tap("Back");
        Assert.Equal(UIState.LOBBY, f.State);
        Assert.Equal(1, f.UI.buttonBackSound.PlayCount);
    }

    [Fact]
    public void LongLevelListScrollsAndOpensOnTheNewestUnlockedLevel()
    {
        var f = InLevels(null, 60, unlockLevel: 2);
        var scroll = f.UI.panelLevels.levelScroll!;
        Assert.True(scroll.MaxOffset > 0f);
        Assert.Equal(0f, scroll.Offset);

        // Level 57 lies below the view: a tap there does not reach it until the list is scrolled.
        var level57 = f.Button("Level57").Owner.GetComponent<Widget>()!;
        Assert.False(Visible(scroll, level57));
        scroll.Offset = scroll.MaxOffset;
        Assert.True(Visible(scroll, level57));
        f.Tap("Level57");
        Assert.Equal(1, f.UI.buttonLocked.PlayCount);

        f.Tap("Back");
        f.Settings.SetInt(Constant.prefasOfUnlockLevel, 40);
        f.Tap("Levels");
        Assert.True(Visible(scroll, f.Button("Level40").Owner.GetComponent<Widget>()!));
        f.Tap("Level40");
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Equal(40, f.Context.GamePlayManager.lastLevel);
    }

    // Opened on the newest level, or scrolled to its end, the grid's top edge falls in a gap between rows: no
    // cut-off bottom of the row above shows under the header.
    [Theory]
    [InlineData(60, 2, false)]
    [InlineData(60, 31, false)]
    [InlineData(60, 45, false)]
    [InlineData(60, 60, true)]
    [InlineData(150, 150, true)]
    public void TheGridOpensOnWholeRowsUnderTheHeader(int levels, int unlock, bool toTheEnd)
    {
        var f = InLevels(null, levels, unlockLevel: unlock);
        var scroll = f.UI.panelLevels.levelScroll!;
        if (toTheEnd)
        {
            scroll.Offset = scroll.MaxOffset;
            f.Step();
        }

        var view = scroll.CanvasRect;
        Assert.True(Visible(scroll, f.Button("Level" + unlock).Owner.GetComponent<Widget>()!));
        for (var level = 1; level <= levels; level++)
        {
            var tile = f.Button("Level" + level).Owner.GetComponent<Widget>()!.CanvasRect;
            var cut = tile.Y < view.Y && tile.Bottom > view.Y;
            Assert.False(cut, $"level {level}'s tile is cut by the grid's top edge at {view.Y} (tile {tile.Y}..{tile.Bottom})");
        }
    }

    [Fact]
    public void GridHasOneButtonPerLevelOfTheData()
    {
        var f = InLevels(null, levelCount: null);
        var panel = f.UI.panelLevels;
        var levels = f.Context.GameManager.levelCreator.levelData.Count;
        Assert.Equal(levels, panel.locksObjects.Count);
        Assert.Equal(levels, panel.textObjects.Count);
        Assert.Equal(levels, panel.starsObjects.Count);
        Assert.All(panel.starsObjects, s => Assert.Equal(3, s.ChildCount));
    }

    [Theory]
    [InlineData(null, 5, 1)] // never played: level 1
    [InlineData(4, 5, 4)]
    [InlineData(2, 5, 2)] // an earlier level replayed
    [InlineData(40, 5, 12)] // beyond a level data that shrank: its last level
    public void TheLevelPlayResumesIsMarkedAndMovesWithIt(int? lastLevel, int unlock, int marked)
    {
        var f = InLevels(s =>
        {
            if (lastLevel is { } last)
            {
                s.SetInt(Constant.prefasOfLastLevel, last);
            }
        }, 12, unlockLevel: unlock);
        var panel = f.UI.panelLevels;
        var tile = panel.locksObjects[marked - 1].Parent!;
        Assert.True(panel.objCurrent!.ActiveInHierarchy);
        Assert.Equal(tile.LocalPosition, panel.objCurrent.LocalPosition);
        Assert.Equal(tile.LocalPosition.X, panel.objCurrentTag!.LocalPosition.X);
        Assert.True(panel.objCurrentTag.LocalPosition.Y < tile.LocalPosition.Y);

        // Played from the level select, the next showing marks that level.
        f.Tap("Level3");
        f.UI.ScreenTransition(UIState.LEVEL);
        Assert.Equal(panel.locksObjects[2].Parent!.LocalPosition, panel.objCurrent.LocalPosition);
    }

    [Fact]
    public void LockedLevelsShowTheirNumbersOnTheLock()
    {
        var f = InLevels(null, 12, unlockLevel: 3);
        var panel = f.UI.panelLevels;
        for (var level = 4; level <= 12; level++)
        {
            var cover = panel.locksObjects[level - 1];
            Assert.True(cover.ActiveInHierarchy);
            var number = cover.GetChild(0).GetComponent<UIText>()!;
            Assert.True(number.Owner.ActiveInHierarchy);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        }
    }

    /// <summary>The level select over <paramref name="levelCount"/> levels (null: the shipped level data).</summary>
    private static GameFixture InLevels(Action<MemorySettingsStore>? prepare, int? levelCount, int? unlockLevel = null)
    {
        var f = InLobby(
            s =>
            {
                if (unlockLevel is { } u)
                {
                    s.SetInt(Constant.prefasOfUnlockLevel, u);
                }

                prepare?.Invoke(s);
            },
            levelCount);
        f.Tap("Levels");
        Assert.Equal(UIState.LEVEL, f.State);
        return f;
    }

    private static int ShownStars(PanelLevels panel, int level)
    {
        var holder = panel.starsObjects[level - 1];
        var shown = 0;
        for (var c = 0; c < holder.ChildCount; c++)
        {
            shown += holder.GetChild(c).ActiveSelf ? 1 : 0;
        }

        return shown;
    }

    private static bool Visible(ScrollView scroll, Widget widget)
    {
        var view = scroll.CanvasRect;
        var r = widget.CanvasRect;
        return r.Y >= view.Y && r.Bottom <= view.Bottom;
    }
}
