using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Screens.ResultScreenSteps;

namespace Ringfall.Tests.Screens;

/// <summary>
/// A video's reward may land long after the tap that asked for it. Played with the stand-in holding the reward
/// until told, against a screen or a balance that has changed since: the balance never goes below zero, and a
/// reward that no longer fits is refused with a note that says why.
/// </summary>
public sealed class LateRewardTests
{
    public static TheoryData<string> Cases => ["power after a skin was bought", "skin after it was bought", "triple after the win was left", "boost after the lost screen was left", "continue after the offer ended"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ALateRewardThatNoLongerFitsIsRefusedVisiblyAndTakesNothing(string situation)
    {
        var f = PlaySteps.Returning(prepare: s => s.SetInt(Constant.prefasOfDiamonds, 200));
        VideoReady(f);
        f.Context.Services.VideoMediation.HoldRewards = true;
        var score = f.Context.ScoreManager;
        var (note, balanceAfter) = Play(f, situation);

        Assert.NotEmpty(f.Context.Services.VideoMediation.HeldRewards);
        f.Context.Services.VideoMediation.ReleaseHeldRewards();
        f.Step();

        Assert.Equal(balanceAfter, score.RealDiamonds);
        Assert.Equal(balanceAfter, f.Settings.GetInt(Constant.prefasOfDiamonds));
        Assert.True(f.Context.Notice.IsShown, "the player is told");
        Assert.Equal(note, f.Context.Notice.txtMessage.Text);
        switch (situation)
        {
            case "power after a skin was bought":
                Assert.Equal(0, f.Settings.GetInt(StoredKeys.PowerUnlock(1)));
                break;
            case "boost after the lost screen was left":
                Assert.False(f.Context.GamePlayManager.isSlowDownRings);
                break;
            case "continue after the offer ended":
                Assert.Equal(UIState.LOST, f.State);
                break;
        }
    }

    [Fact]
    public void ALateRewardThatStillFitsPaysAsOnTime()
    {
        var f = PlaySteps.Returning(prepare: s => s.SetInt(Constant.prefasOfDiamonds, 200));
        VideoReady(f);
        f.Context.Services.VideoMediation.HoldRewards = true;
        f.Tap("Shop");
        f.Tap("TabPowers");
        f.Tap("CellPower1");
        WatchToEnd(f);
        f.RunSeconds(5f);
        f.Context.Services.VideoMediation.ReleaseHeldRewards();
        Assert.Equal(140, f.Context.ScoreManager.RealDiamonds);
        Assert.Equal(1, f.Settings.GetInt(StoredKeys.PowerUnlock(1)));
        Assert.False(f.Context.Notice.IsShown);
    }

    [Theory]
    [InlineData(200, 150, true, 50)]
    [InlineData(150, 150, true, 0)]
    [InlineData(149, 150, false, 149)]
    [InlineData(0, 0, true, 0)]
    public void SpendingChecksAndTakesInOneStep(int balance, int price, bool paid, int after)
    {
        var f = PlaySteps.Returning(prepare: s => s.SetInt(Constant.prefasOfDiamonds, balance));
        Assert.Equal(paid, f.Context.ScoreManager.TrySpend(price));
        Assert.Equal(after, f.Context.ScoreManager.RealDiamonds);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Context.ScoreManager.TrySpend(-1));
    }

    // Asks for the video, watches it to its end (the reward is held), then changes what the reward would meet.
    private static (string Note, int BalanceAfter) Play(GameFixture f, string situation)
    {
        switch (situation)
        {
            case "power after a skin was bought":
                f.Tap("Shop");
                f.Tap("TabPowers");
                f.Tap("CellPower1");
                WatchToEnd(f);
                f.Tap("TabBalls");
                f.Tap("CellBall1");
                return (RewardNotes.PowerTooDear, 50);
            case "skin after it was bought":
                f.Context.ScoreManager.RealDiamonds = 0;
                f.Tap("Shop");
                f.Tap("TabBalls");
                f.Tap("CellBall2");
                WatchToEnd(f);
                f.Context.ScoreManager.RealDiamonds = 300;
                f.Tap("CellBall2");
                return (RewardNotes.SkinOwned, 0);
            case "triple after the win was left":
                Playing(f, 1);
                f.Context.ScoreManager.LevelDiamonds = 30;
                EndTry(f, UIState.WIN);
                f.Tap("Triple");
                WatchToEnd(f);
                f.Tap("Next");
                return (RewardNotes.TripleEnded, 230);
            case "boost after the lost screen was left":
                Playing(f, 1);
                EndTry(f, UIState.LOST);
                f.Tap("SlowDown");
                WatchToEnd(f);
                f.Tap("Retry");
                return (RewardNotes.BoostEnded, 200);
            default:
                Playing(f, 1);
                EndTry(f, UIState.ONE_MORE_CHANCE);
                f.Tap("Continue");
                WatchToEnd(f);
                f.RunUntil(() => f.State == UIState.LOST, 10f, "the offer ran out");
                return (RewardNotes.ContinueEnded, 200);
        }
    }

    private static void Playing(GameFixture f, int level) => PlaySteps.Start(f, level);
}
