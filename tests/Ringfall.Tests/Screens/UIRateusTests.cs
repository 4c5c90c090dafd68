using System.Numerics;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.Screens;

public sealed class UIRateusTests
{
    [Theory]
    [InlineData("ButtonLike", true)]
    [InlineData("ButtonDislike", false)]
    public void AnAnswerTakesThePromptDownAndPlayMovesAgainHalfASecondLater(string answer, bool opensStore)
    {
        var game = Playing(15);
        game.RunSeconds(0.2f);
        var prompt = game.UI.uiRateus.Owner;
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(UIState.PAUSE, game.State);

        // The rings' entrance drop ends by itself; from then on they stand still while the prompt is up.
        game.RunSeconds(1f);
        var rings = RingPositions(game);
        game.RunSeconds(0.5f);
        Assert.Equal(rings, RingPositions(game));

        game.Tap(answer);
        Assert.False(prompt.ActiveInHierarchy);
        game.RunSeconds(0.4f);
        Assert.Equal(UIState.PAUSE, game.State);
        Assert.Equal(rings, RingPositions(game));

        game.RunSeconds(0.15f);
        Assert.Equal(UIState.INGAME, game.State);
        Assert.True(game.UI.panelInGame.Owner.ActiveInHierarchy);
        game.Step(5);
        Assert.NotEqual(rings, RingPositions(game));

        Assert.Equal(opensStore ? [Constant.strRateusAndroid] : [], game.OpenedAddresses);
        Assert.Equal(1, (opensStore ? game.UI.buttonSound : game.UI.buttonBackSound).PlayCount);
    }

    [Theory]
    [InlineData(15, StoredKeys.Rate15)]
    [InlineData(27, StoredKeys.Rate27)]
    public void ThePromptComesOnceAtEachOfItsLevels(int level, string flag)
    {
        var game = Playing(level);
        game.RunSeconds(0.2f);
        Assert.True(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(StoredKeys.FlagSet, game.Settings.GetInt(flag));
        game.Tap("ButtonLike");
        game.RunSeconds(0.6f);

        PlaySteps.Start(game, level);
        game.RunSeconds(0.5f);
        Assert.False(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.INGAME, game.State);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(26)]
    public void OtherLevelsNeverPutItUp(int level)
    {
        var game = Playing(level);
        game.RunSeconds(0.5f);
        Assert.False(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.INGAME, game.State);
        Assert.Empty(game.OpenedAddresses);
    }

    // Levels up to the prompt's last one, played as the lobby starts them.
    private static GameFixture Playing(int level) => PlaySteps.Playing(MenuScreenSteps.WithLevels(30), level);

    private static List<Vector3> RingPositions(GameFixture game) =>
        [.. PlaySteps.Rings(game).Select(r => r.Owner.WorldPosition)];
}
