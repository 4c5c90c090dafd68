using System.Numerics;
using Ringfall.Screens;

namespace ArtPreview.Tests;

/// <summary>The preview's two moments on the headless host: what state the real scene is in when it is pictured.</summary>
public sealed class ScenePreviewTests
{
    // A preview window that loses the focus (another window opens over it) must not picture the pause screen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFieldIsTheLevelInPlayWithNothingOverItAndABallOnItsWayUp(bool windowFocused)
    {
        using var field = HeadlessField.Played(ScenePreview.DefaultLevel, windowFocused);
        var ui = field.Preview.Game.UIManager;

        Assert.True(ui.IsPlayRunning, $"Play is held in {ui.curentState}.");
        Assert.Empty(ui.Layers.Select(l => l.ToString()));
        Assert.Equal(field.Level.blowStations.Count, field.Stations.Count);
        Assert.Contains(field.FiredBalls, y => y > -1.2f && y < field.LowestRing);
    }

    [Fact]
    public void TheScreenIsTheWinOfThatLevelWithTwoStarsSettled()
    {
        using var field = HeadlessField.Played(ScenePreview.DefaultLevel);
        field.Preview.WinLevel();
        var ui = field.Preview.Game.UIManager;
        var win = ui.panelWin;

        Assert.Equal(UIState.WIN, ui.curentState);
        Assert.True(win.Owner.ActiveInHierarchy);
        Assert.Equal(2, win.activateStarNumber);
        Assert.Equal([Vector3.One, Vector3.One, Vector3.Zero], win.listOfStars.Select(s => s.LocalScale));
    }
}
