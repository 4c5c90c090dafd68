using Ringfall.App;
using Ringfall.Screens;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.App;

public sealed class BackButtonTests
{
    [Fact]
    public void EscapeInPlayGoesHomeToTheLevelSelect()
    {
        var game = GameFixture.Returning();
        game.Step();
        game.Context.GamePlayManager.LoadGame(2);
        game.UI.ScreenTransition(UIState.INGAME);
        game.Step();

        Assert.True(BackButton.Press(game.Scene));
        game.Step();

        Assert.Equal(UIState.LEVEL, game.State);
    }

    [Fact]
    public void EscapeClosesAnOpenVideoBeforeTouchingTheScreenUnderIt()
    {
        var game = GameFixture.Returning();
        game.GoOnline();
        game.RunUntil(() => game.Context.Services.Ads.RVAvailable, 5f, "a video loaded");
        var overlay = game.Context.Services.VideoOverlay;
        var answers = new List<string>();
        game.Context.NetWorkManager.adsHandler.ShowRewardedVideo("test", answers.Add);
        game.Step();
        Assert.True(overlay.IsOpen);

        Assert.True(BackButton.Press(game.Scene));
        game.Step();

        Assert.False(overlay.IsOpen);
        Assert.Empty(answers); // closed early: no reward
        Assert.Equal(UIState.LOBBY, game.State);
    }
}
