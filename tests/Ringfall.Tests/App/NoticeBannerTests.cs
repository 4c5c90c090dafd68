using Ringfall.App;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.App;

public sealed class NoticeBannerTests
{
    [Fact]
    public void ANoticeShowsOverTheScreenUntilTappedOrItsTimeIsUp()
    {
        var game = GameFixture.Returning();
        game.Step();
        var notice = game.Context.Notice;

        notice.Show(GameApp.DamagedProgressMessage("/data/settings.damaged-20261222-210501.json"));
        game.Step();
        Assert.True(game.Host.Renderer.DrewText("settings.damaged-20261222-210501.json"));
        game.RunSeconds(notice.showSeconds + 0.1f);
        Assert.False(notice.IsShown);

        notice.Show("again");
        game.Step();
        game.TapCanvas(notice.txtMessage.CanvasRect.Center);
        Assert.False(notice.IsShown);
    }
}
