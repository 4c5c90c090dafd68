using Ringfall.Screens;
using static Ringfall.Tests.Screens.MenuScreenSteps;

namespace Ringfall.Tests.Screens;

/// <summary>A web page that cannot be opened (no opener, or one that fails a moment later) is told on screen, once.</summary>
public sealed class AddressNoteTests
{
    [Theory]
    [InlineData("Share", true)]
    [InlineData("Share", false)]
    [InlineData("Rateus", true)]
    [InlineData("Rateus", false)]
    [InlineData("ButtonLike", true)]
    [InlineData("ButtonLike", false)]
    public void ThePlayerIsToldWhenThePageDidNotOpen(string button, bool refusedAtOnce)
    {
        var f = InLobby();
        if (button == "ButtonLike")
        {
            f.UI.ScreenTransition(UIState.INGAME);
            f.UI.Open(f.UI.ratePrompt);
            f.Step();
        }

        f.AddressesRefused = refusedAtOnce;
        f.Tap(button);
        if (!refusedAtOnce)
        {
            f.Step();
            Assert.False(f.Context.Notice.IsShown);
            f.LateAddressFailures = 1;
        }

        f.Step();
        Assert.Single(f.OpenedAddresses);
        Assert.True(f.Context.Notice.IsShown);
        Assert.Equal(UIManager.AddressNotOpened, f.Context.Notice.txtMessage.Text);
    }

    [Fact]
    public void APageThatOpensSaysNothing()
    {
        var f = InLobby();
        f.Tap("Share");
        f.RunSeconds(1f);
        Assert.Single(f.OpenedAddresses);
        Assert.False(f.Context.Notice.IsShown);
    }
}
