using Ringfall.Engine.Configuration;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.Screens;

public sealed class PanelDailyPrizeTests
{
    private const int StartDiamonds = 50;

    [Theory]
    [InlineData(1, 1, false, false, 0)]
    [InlineData(2, 2, true, false, 0)]
    [InlineData(3, 3, false, true, 0)]
    [InlineData(4, 4, false, false, 1000)]
    [InlineData(5, 4, false, false, 1000)]
    public void ShowingPaysTheStoredDaysPrizeAndMarksTheDaysReached(int day, int marks, bool ringSkin, bool ballSkin, int diamondsPaid)
    {
        var game = PlayingLevel(3, s =>
        {
            s.SetInt(Constant.prefasDailyPrizeDay, day);
            s.SetInt(Constant.prefasOfDiamonds, StartDiamonds);
        });

        game.UI.ScreenTransition(UIState.DAILY_PRIZE);
        game.Step();

        var panel = game.UI.panelDailyPrize;
        Assert.Equal(marks, panel.objsHidden.Count(m => m.ActiveInHierarchy));
        Assert.All(panel.objsHidden.Take(marks), m => Assert.True(m.ActiveInHierarchy));
        Assert.Equal(ringSkin ? 1 : 0, game.Settings.GetInt(StoredKeys.PurchasedRingSkin(1)));
        Assert.Equal(ballSkin ? 1 : 0, game.Settings.GetInt(StoredKeys.PurchasedBallSkin(1)));
        Assert.Equal(StartDiamonds + diamondsPaid, game.Context.ScoreManager.RealDiamonds);
        Assert.Equal(StartDiamonds + diamondsPaid, game.Settings.GetInt(Constant.prefasOfDiamonds));

        // A won skin is owned, not put in use.
        Assert.Equal(0, game.Settings.GetInt(Constant.prefasOfActiveRing));
        Assert.Equal(0, game.Settings.GetInt(Constant.prefasOfActiveBall));
        Assert.Equal(DailyPrizeRow.Message(DailyPrizeRow.ForDay(day).Kind), panel.txtPrize.Text);

        // The background of the level in play; claiming pays nothing more.
        var backgrounds = game.Context.GamePlayManager.spritesOfBG;
        Assert.Same(backgrounds[(3 - 1) % backgrounds.Count], panel.imageBG.Sprite);
        game.Tap("ButtonClaim");
        Assert.Equal(StartDiamonds + diamondsPaid, game.Settings.GetInt(Constant.prefasOfDiamonds));
    }

    [Fact]
    public void ANewPlayersFirstPrizeComesOneSecondAfterLevelTwoAndStampsTheShowing()
    {
        var game = PlayingLevel(1);
        game.RunSeconds(1.5f);
        Assert.Equal(UIState.INGAME, game.State);

        PlaySteps.Start(game, 2);
        game.RunSeconds(0.9f);
        Assert.Equal(UIState.INGAME, game.State);
        game.RunSeconds(0.2f);

        Assert.Equal(UIState.DAILY_PRIZE, game.State);
        Assert.Equal(1, game.Settings.GetInt(Constant.prefasDailyPrizeDay));
        Assert.Equal(TimeSpan.Zero, GameManager.instance.utility.ElapsedSince(Constant.prefasTimeDailyPrize));
        Assert.Equal(1, game.UI.panelDailyPrize.objsHidden.Count(m => m.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(1, (23 * 60) + 59, false, 1)]
    [InlineData(1, 24 * 60, true, 2)]
    [InlineData(2, 24 * 60, true, 3)]
    [InlineData(3, 30 * 60, true, 4)]
    [InlineData(4, 24 * 60, true, 4)]
    public void TheNextPrizeFallsDueTwentyFourHoursAfterTheLastShowing(int storedDay, int minutesLater, bool shown, int dayAfter)
    {
        var game = PlayingLevel(2);
        game.RunUntil(() => game.State == UIState.DAILY_PRIZE, 3f, "the first prize");
        game.Settings.SetInt(Constant.prefasDailyPrizeDay, storedDay);
        game.Tap("ButtonClaim");

        // Not from midnight, nor from the level load: from the moment the screen was last shown.
        game.LocalClock.Advance(TimeSpan.FromMinutes(minutesLater));
        PlaySteps.Start(game, 3);
        game.RunSeconds(1.1f);

        Assert.Equal(shown ? UIState.DAILY_PRIZE : UIState.INGAME, game.State);
        Assert.Equal(dayAfter, game.Settings.GetInt(Constant.prefasDailyPrizeDay));
        Assert.Equal(shown ? TimeSpan.Zero : TimeSpan.FromMinutes(minutesLater), GameManager.instance.utility.ElapsedSince(Constant.prefasTimeDailyPrize));
    }

    [Fact]
    public void ClaimReturnsToTheLevelInPlayWithItsRingsWhereTheyStood()
    {
        var game = PlayingLevel(2);
        game.RunUntil(() => game.State == UIState.DAILY_PRIZE, 3f, "the first prize");
        var play = game.Context.GamePlayManager;
        var rings = RingPositions(game);
        Assert.NotEmpty(rings);

        game.RunSeconds(2f);
        Assert.Equal(rings, RingPositions(game));
        Assert.False(game.UI.panelInGame.Owner.ActiveInHierarchy);

        game.Tap("ButtonClaim");
        Assert.Equal(UIState.INGAME, game.State);
        Assert.True(game.UI.panelInGame.Owner.ActiveInHierarchy);
        Assert.False(game.UI.panelDailyPrize.Owner.ActiveInHierarchy);
        Assert.Equal(2, play.lastLevel);
        Assert.Equal(1, game.UI.buttonGemCollect.PlayCount);

        game.RunSeconds(0.5f);
        Assert.Equal(rings.Count, RingPositions(game).Count);
        Assert.NotEqual(rings, RingPositions(game));
    }

    // A returning player who has never had the prize, playing a level as the lobby starts it.
    private static GameFixture PlayingLevel(int level, Action<MemorySettingsStore>? prepare = null)
    {
        var game = PlaySteps.Returning(prepare: prepare, prizeTaken: false);
        PlaySteps.Start(game, level);
        return game;
    }

    private static List<System.Numerics.Vector3> RingPositions(GameFixture game) =>
        [.. PlaySteps.Rings(game).Select(r => r.Owner.WorldPosition)];
}
