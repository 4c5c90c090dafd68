using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Tests.Support;

public sealed class StartUpSmokeTests
{
    [Fact]
    public void FirstStartOpensPlayAndReturningPlayerOpensLobby()
    {
        var first = new GameFixture();
        first.Step();
        Assert.Equal(UIState.INGAME, first.State);
        Assert.Equal(StoredKeys.FlagSet, first.Settings.GetInt(Constant.prefasFirstUser));

        var returning = GameFixture.Returning();
        returning.Step();
        Assert.Equal(UIState.LOBBY, returning.State);
        Assert.True(returning.UI.panelLobby.Owner.ActiveInHierarchy);
        Assert.False(returning.UI.panelInGame.Owner.ActiveInHierarchy);
    }
}
