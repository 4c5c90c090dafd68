using Ringfall.Composition;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.Screens;

public sealed class UITutorialTests
{
    private const string Next = "TutorialNext";
    private const string Prev = "TutorialPrev";
    private const string Skip = "TutorialSkip";
    private const string Ready = "TutorialReady";

    [Fact]
    public void PagesStepForwardAndBackEachWithItsButtonsAndEveryClickSounds()
    {
        var (game, pages) = FirstLevelWithPages();
        ExpectPage(pages, 0, Next, Skip);

        (string Tap, int Page, string[] Buttons)[] steps =
        [
            (Next, 1, [Next, Prev, Skip]),
            (Next, 2, [Prev, Ready]),
            (Prev, 1, [Next, Prev, Skip]),
            (Prev, 0, [Next, Skip]),
            (Next, 1, [Next, Prev, Skip]),
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            game.Tap(steps[i].Tap);
            ExpectPage(pages, steps[i].Page, steps[i].Buttons);
            Assert.Equal(i + 1, game.UI.buttonSound.PlayCount);
        }

        // Every showing starts again at the first page.
        pages.Owner.SetActive(false);
        pages.Owner.SetActive(true);
        ExpectPage(pages, 0, Next, Skip);
    }

    public static TheoryData<string[]> WaysIntoPlay =>
    [
        [Skip],
        [Next, Skip],
        [Next, Next, Ready],
    ];

    [Theory]
    [MemberData(nameof(WaysIntoPlay))]
    public void SkipAndReadyStartTheTutorialRingsAndThePagesStepAside(string[] taps)
    {
        var (game, pages) = FirstLevelWithPages();
        var rings = game.Context.GamePlayManager.ringStationContainer;
        Assert.Empty(rings.Children);

        foreach (var tap in taps)
        {
            game.Tap(tap);
        }

        Assert.Equal(GameManager.instance.levelCreator.levelData[0].rings.Count, rings.Children.Count);
        Assert.Equal(UIState.PAUSE, game.State);
        Assert.True(game.UI.panelInGame.tutorial1.ActiveInHierarchy);
        Assert.False(pages.Owner.ActiveInHierarchy);
        Assert.Equal(taps.Length, game.UI.buttonSound.PlayCount);
    }

    // Level 1 before its tutorial rings, with the pages the HUD builds put up over it.
    private static (GameFixture Game, UITutorial Pages) FirstLevelWithPages()
    {
        var game = PlaySteps.Returning(tutorialsSeen: false);

        // Built while the HUD is hidden, as the HUD's own build does before the scene starts.
        var hud = game.UI.panelInGame;
        var pages = TutorialPagesBuilder.Build(game.Context, hud.Owner);
        hud.uITutorial = pages;

        PlaySteps.Start(game, 1);
        pages.Owner.SetActive(true);
        game.Step();
        return (game, pages);
    }

    private static void ExpectPage(UITutorial pages, int index, params string[] buttons)
    {
        Assert.Equal(index, pages.pageIndex);
        for (var i = 0; i < pages.guidePages.Count; i++)
        {
            Assert.Equal(i == index, pages.guidePages[i].ActiveInHierarchy);
        }

        SceneObject[] all = [pages.objNext, pages.objPrev, pages.objSkip, pages.objReady];
        Assert.Equal(buttons.Order(), all.Where(b => b.ActiveInHierarchy).Select(b => b.Name).Order());
    }
}
