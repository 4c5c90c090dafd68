using Ringfall.App;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>
/// Real play makes nothing on the game's thread: the autoplayer plays the shipped level with the most rings
/// through touches, and once play is warm no frame allocates, whatever the shots bring (balls made ready, bursts,
/// shot labels, rings shrinking away, diamond flights, the bar, freeze pick-ups). A try that ends loads the level
/// again; the frame it ends in (the result screen opens) and the load itself are the only ones left out.
/// </summary>
[Collection(CountedAlone.Name)]
public sealed class RealPlayAllocationTests
{
    private const int WarmUpFrames = 60 * 60;
    private const int CountedFrames = 3 * 60 * 60;

    [Theory]
    [InlineData("new")] // many balls too big: bursts and wobbles
    [InlineData("regular")]
    [InlineData("expert")] // rings cleared: diamonds, the bar, pick-ups, wins
    public void WarmPlayOfTheBusiestLevelAllocatesNothingPerFrame(string skillName)
    {
        var skill = CasualSkill.Named(skillName)!;
        var f = GameFixture.Returning(SeenItAll);

        // The remote configuration's one answer after start-up comes from a worker thread whenever the network
        // gives it, and what its listeners do with it is start-up, not play: it is heard in the lobby first.
        var remote = f.Context.Services.RemoteConfig;
        Assert.True(SpinWait.SpinUntil(() => { f.Step(); return remote.FetchCompleted; }, TimeSpan.FromSeconds(30)), "the remote configuration answered");
        var level = RealPlayScene.Busiest(f.Context.GamePlayManager.levelCreator.levelData);
        var seed = 1;
        var player = Load(f, level, skill, seed);
        var (tries, shots) = (0, 0);
        var allocating = new List<string>();
        for (var frame = 0; frame < WarmUpFrames + CountedFrames; frame++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            collections = GC.CollectionCount(0) - collections;

            // The player stands in for a finger: what it allocates is not the game's.
            player.AfterFrame();
            var tryEnded = player.Outcome != AutoplayOutcome.Playing;
            if (bytes != 0 && frame >= WarmUpFrames && !tryEnded)
            {
                allocating.Add($"frame {frame}: {bytes} B" + (collections > 0 ? $" ({collections} collections meanwhile)" : ""));
            }

            if (tryEnded)
            {
                tries++;
                shots += player.Shots;
                player = Load(f, level, skill, ++seed);
            }
        }

        Assert.True(tries >= 1 && shots + player.Shots >= 60, $"the play was real: {tries} tries, {shots + player.Shots} shots");
        Assert.Empty(allocating);
    }

    // A returning player who has seen every tutorial and prompt, has claimed today's prize and has the freeze
    // power on: nothing but the level itself comes up.
    private static void SeenItAll(Engine.Configuration.MemorySettingsStore settings)
    {
        string[] seen = [Constant.prefasOfTutorial1, Constant.prefasOfTutorial2, Constant.prefasOfTutorial3, Constant.prefasOfTutorial4, Constant.prefasOfTutorial5, StoredKeys.Rate15, StoredKeys.Rate27];
        foreach (var key in seen)
        {
            settings.SetInt(key, StoredKeys.FlagSet);
        }

        var utility = new Utility(settings, new Engine.Platform.FixedLocalClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
        utility.SaveCurentTime(Constant.prefasTimeDailyPrize, 0);
        settings.SetInt(StoredKeys.PowerUnlock(2), StoredKeys.FlagSet);
        utility.SaveCurentTime(StoredKeys.PowerUnlockTime(2), 600);
    }

    private static Autoplayer Load(GameFixture f, int level, CasualSkill skill, int seed)
    {
        Control(f).LoadGame(level);
        f.UI.ScreenTransition(UIState.INGAME);
        return new Autoplayer(f.Scene, f.Host.Input, skill, seed);
    }
}

/// <summary>
/// Tests that count this thread's bytes run one at a time, after the tests that run side by side: while other
/// threads allocate and collect, the runtime's count for a thread now and then jumps by up to an allocation block
/// (about 8 KB) though it allocates nothing, as a bare spin-wait between two readings shows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAlone
{
    public const string Name = "bytes counted alone";
}
