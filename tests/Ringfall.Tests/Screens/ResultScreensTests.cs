using Ringfall.Engine.UI;
using Ringfall.Screens;
using static Ringfall.Tests.Screens.ResultScreenSteps;

namespace Ringfall.Tests.Screens;

/// <summary>What the win, lost and continue screens have in common.</summary>
public sealed class ResultScreensTests
{
    [Theory]
    [InlineData(UIState.WIN, 7)]
    [InlineData(UIState.LOST, 6)]
    [InlineData(UIState.ONE_MORE_CHANCE, 5)]
    [InlineData(UIState.LOST, 41)]
    public void TheScreenShowsTheLevelNumberOverThePictureThePlayFieldUsed(UIState state, int level)
    {
        var f = Playing(level);
        var fieldPicture = f.Context.GamePlayManager.bgSprite.Sprite;
        EndTry(f, state);

        var (number, background) = state switch
        {
            UIState.WIN => (f.UI.panelWin.txtLevel, f.UI.panelWin.imgBG),
            UIState.LOST => (f.UI.panelLost.txtLevel, f.UI.panelLost.imgBG),
            _ => (f.UI.panelOneMoreChance.txtLevel, f.UI.panelOneMoreChance.imageBG),
        };
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        Assert.NotNull(fieldPicture);
        Assert.Same(fieldPicture, background.Sprite);
    }

    [Theory]
    [InlineData(UIState.WIN, "Triple")]
    [InlineData(UIState.WIN, "Next")]
    [InlineData(UIState.WIN, "Home")]
    [InlineData(UIState.LOST, "SlowDown")]
    [InlineData(UIState.LOST, "Powerup")]
    [InlineData(UIState.LOST, "Retry")]
    [InlineData(UIState.LOST, "Home")]
    [InlineData(UIState.ONE_MORE_CHANCE, "Continue")]
    [InlineData(UIState.ONE_MORE_CHANCE, "NoThanks")]
    public void EveryButtonLooksPressedUnderTheFingerAndClicksWhenLifted(UIState state, string name)
    {
        var f = Playing(3);
        EndTry(f, state);
        f.RunSeconds(1.1f);
        var button = f.Button(name);
        var sounds = f.UI.buttonSound.PlayCount + f.UI.buttonBackSound.PlayCount;

        f.Host.TouchDown(button.Owner.GetComponent<Widget>()!.CanvasRect.Center);
        f.Step();
        Assert.True(button.IsPressed);
        Assert.True(button.Owner.LocalScale.X < 1f);

        f.Lift();
        f.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(1, button.ClickCount);
        Assert.Equal(sounds + 1, f.UI.buttonSound.PlayCount + f.UI.buttonBackSound.PlayCount);
    }

    [Theory]
    [InlineData(5, 5, 4)]
    [InlineData(6, 5, 0)]
    [InlineData(10, 5, 4)]
    [InlineData(7, 3, 0)]
    [InlineData(6, 3, 2)]
    [InlineData(1, 1, 0)]
    public void LevelsCycleThroughTheBackgroundPictures(int level, int pictures, int index) =>
        Assert.Equal(index, ScreenRules.BackgroundIndex(level, pictures));
}
