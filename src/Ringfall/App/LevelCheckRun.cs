using Ringfall.Composition;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;
using Ringfall.Screens;

namespace Ringfall.App;

/// <summary>How one headless try of a level ended.</summary>
public readonly record struct LevelTry(int Level, AutoplayOutcome Outcome, int Mistakes, int Shots, float Seconds)
{
    public bool Won => Outcome == AutoplayOutcome.Won;
}

/// <summary>
/// One try of one level, headless: the whole scene on a memory store of a returning player who has seen every
/// tutorial and prompt and claimed today's prize, offline, the level loaded as the lobby would, and the
/// autoplayer playing it through scripted touches until it is won, lost or out of time.
/// </summary>
public static class LevelCheckRun
{
    private static readonly DateTime Today = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    public static LevelTry Play(SceneAssets assets, int level, AutoplaySkill skill, int seed, float maxSeconds) =>
        Play(assets, level, seed, maxSeconds, (scene, input) => new Autoplayer(scene, input, skill, seed));

    public static LevelTry Play(SceneAssets assets, int level, CasualSkill skill, int seed, float maxSeconds) =>
        Play(assets, level, seed, maxSeconds, (scene, input) => new Autoplayer(scene, input, skill, seed));

    /// <summary>One try by the skill the job names: perfect, or one of the casual skills.</summary>
    public static LevelTry Play(SceneAssets assets, in LevelTryJob job)
    {
        if (job.Skill == AutoplaySkill.Perfect.Name)
        {
            return Play(assets, job.Level, AutoplaySkill.Perfect, job.Seed, job.MaxSeconds);
        }

        var skill = CasualSkill.Named(job.Skill) ?? throw new ArgumentException($"There is no skill named \"{job.Skill}\".", nameof(job));
        return Play(assets, job.Level, skill, job.Seed, job.MaxSeconds);
    }

    private static LevelTry Play(SceneAssets assets, int level, int seed, float maxSeconds, Func<Scene, ScriptedInput, Autoplayer> player)
    {
        var settings = OfflineRun.SeenEverything();
        var clock = new FixedLocalClock(Today, TimeZoneInfo.Utc);
        new Utility(settings, clock).SaveCurentTime(Constant.prefasTimeDailyPrize, 0);
        var host = new HeadlessHost(HeadlessHost.MemoryPlatform(settings, clock, seed));
        var folder = Path.Combine(Path.GetTempPath(), "ringfall-check-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            var ctx = SceneBuilder.Build(host.Scene, assets, OfflineRun.Options(folder));
            host.Step();
            ctx.GamePlayManager.LoadGame(level);
            ctx.UIManager.ScreenTransition(UIState.INGAME);

            var autoplayer = player(host.Scene, host.Input);
            var frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
            var frame = 0;
            for (; frame < frames && autoplayer.Outcome == AutoplayOutcome.Playing; frame++)
            {
                host.Step();
                autoplayer.AfterFrame();
            }

            var outcome = autoplayer.Outcome == AutoplayOutcome.Playing ? AutoplayOutcome.Lost : autoplayer.Outcome;
            return new LevelTry(level, outcome, ctx.GamePlayManager.mistakeCounter, autoplayer.Shots, frame * HeadlessHost.FrameSeconds);
        }
        finally
        {
            host.Scene.SendApplicationQuit();
            TryDelete(folder);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
