using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ringfall.Composition;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;

namespace Ringfall.App;

/// <summary>The tries of one level at one casual skill.</summary>
public sealed record SkillTries(string Skill, IReadOnlyList<LevelTry> Tries)
{
    public int Wins => Tries.Count(t => t.Won);

    public double WinRate => Tries.Count == 0 ? 0 : Wins / (double)Tries.Count;

    public double AverageMistakes => Tries.Count == 0 ? 0 : Tries.Average(t => t.Mistakes);

    public double AverageSeconds => Tries.Count == 0 ? 0 : Tries.Average(t => t.Seconds);
}

/// <summary>One level's line of the check: can it be won with perfect timing, and how often by each casual skill.</summary>
public sealed record LevelCheckRow(int Level, int Stations, int Rings, LevelTry Perfect, IReadOnlyList<SkillTries> Skills)
{
    /// <summary>The tries at the skill of that name.</summary>
    public SkillTries Of(string skill) => Skills.First(s => s.Skill == skill);
}

/// <summary>
/// <c>ringfall levels check</c>: plays every level headless with the autoplayer, once at perfect skill and a
/// number of times at each casual skill, and prints one table line per level. A level that perfect timing
/// cannot win is a fault of the level data: the check then fails.
/// </summary>
public static class LevelCheck
{
    public const int ExitAllWinnable = 0;
    public const int ExitUnwinnable = 1;
    public const int DefaultTries = 20;

    /// <summary>Game seconds a try may last beyond the time its highest ring needs to drift down to the end line.</summary>
    private const float SpareSeconds = 60f;

    /// <summary>Seeds of one level's tries: the perfect try's, then each skill's block.</summary>
    private const int SeedsPerLevel = 100_000;
    private const int SeedsPerSkill = 10_000;

    /// <summary>Plays the levels in this process, one try after another.</summary>
    public static IReadOnlyList<LevelCheckRow> Run(SceneAssets assets, IReadOnlyList<int> levels, int tries) =>
        Run(assets, levels, tries, new InProcessTries(assets));

    /// <summary>Plays the levels' tries on <paramref name="runner"/>; the rows are the same whichever runner plays them.</summary>
    public static IReadOnlyList<LevelCheckRow> Run(SceneAssets assets, IReadOnlyList<int> levels, int tries, ILevelTryRunner runner)
    {
        var data = assets.Levels.levelData;
        var skills = CasualSkill.All;
        var jobs = new List<LevelTryJob>(levels.Count * (1 + (skills.Count * tries)));
        foreach (var level in levels)
        {
            var limit = TimeLimit(data[level - 1]);
            jobs.Add(new LevelTryJob(level, AutoplaySkill.Perfect.Name, SeedOf(level, -1, 0), limit));
            for (var k = 0; k < skills.Count; k++)
            {
                for (var i = 0; i < tries; i++)
                {
                    jobs.Add(new LevelTryJob(level, skills[k].Name, SeedOf(level, k, i), limit));
                }
            }
        }

        var played = runner.Play(jobs);
        var rows = new List<LevelCheckRow>(levels.Count);
        var at = 0;
        foreach (var level in levels)
        {
            var record = data[level - 1];
            var perfect = played[at++];
            var bySkill = new List<SkillTries>(skills.Count);
            foreach (var skill in skills)
            {
                bySkill.Add(new SkillTries(skill.Name, [.. played.Skip(at).Take(tries)]));
                at += tries;
            }

            rows.Add(new LevelCheckRow(level, record.blowStations.Count, record.rings.Count, perfect, bySkill));
        }

        return rows;
    }

    /// <summary>Seeds depend only on the level, the skill and the try, so one level can be checked again on its own, on any number of workers.</summary>
    public static int SeedOf(int level, int skillIndex, int tryIndex) =>
        (level * SeedsPerLevel) + ((skillIndex + 1) * SeedsPerSkill) + tryIndex + 1;

    /// <summary>The command: checks the levels asked for (all by default), prints the table, returns the exit code.</summary>
    public static int Execute(TextWriter output, SceneAssets assets, IReadOnlyList<int>? only, int tries, ILevelTryRunner? runner = null)
    {
        var count = assets.Levels.levelData.Count;
        var levels = only is { Count: > 0 } ? only : [.. Enumerable.Range(1, count)];
        foreach (var level in levels)
        {
            if (level < 1 || level > count)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"There is no level {level}: the level data has {count}."));
                return ExitUnwinnable;
            }
        }

        var watch = Stopwatch.StartNew();
        var rows = Run(assets, levels, tries, runner ?? new InProcessTries(assets));
        output.WriteLine(Header(tries));
        foreach (var row in rows)
        {
            output.WriteLine(Line(row));
        }

        output.WriteLine(Footer(rows, watch.Elapsed));
        var unwinnable = rows.Where(r => !r.Perfect.Won).Select(r => r.Level).ToArray();
        if (unwinnable.Length > 0)
        {
            output.WriteLine("Not won at perfect skill: level " + string.Join(", ", unwinnable) + ".");
            return ExitUnwinnable;
        }

        return ExitAllWinnable;
    }

    public static string Header(int tries)
    {
        var text = new StringBuilder("level  stations  rings  perfect  (mistakes, s)");
        foreach (var skill in CasualSkill.All)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {skill.Name,8} of {tries,-4}");
        }

        return text.Append("  regular mistakes, s").ToString();
    }

    public static string Line(LevelCheckRow row)
    {
        var text = new StringBuilder(string.Create(
            CultureInfo.InvariantCulture,
            $"{row.Level,5}  {row.Stations,8}  {row.Rings,5}  {(row.Perfect.Won ? "won" : "LOST"),7}  ({row.Perfect.Mistakes,2}, {row.Perfect.Seconds,5:0.0})    "));
        foreach (var skill in row.Skills)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {skill.WinRate * 100,11:0} %  ");
        }

        var regular = row.Of(CasualSkill.Regular.Name);
        return text.Append(CultureInfo.InvariantCulture, $"  {regular.AverageMistakes,8:0.00}, {regular.AverageSeconds,5:0.0}").ToString();
    }

    /// <summary>The largest difference in regular win rate between neighbouring levels, and the lower level of that pair.</summary>
    public static (int Level, double Jump) LargestJump(IReadOnlyList<LevelCheckRow> rows)
    {
        var best = (Level: 0, Jump: 0.0);
        for (var i = 1; i < rows.Count; i++)
        {
            if (rows[i].Level != rows[i - 1].Level + 1)
            {
                continue;
            }

            var jump = Math.Abs(rows[i].Of(CasualSkill.Regular.Name).WinRate - rows[i - 1].Of(CasualSkill.Regular.Name).WinRate);
            if (jump > best.Jump)
            {
                best = (rows[i - 1].Level, jump);
            }
        }

        return best;
    }

    private static string Footer(IReadOnlyList<LevelCheckRow> rows, TimeSpan elapsed)
    {
        var won = rows.Count(r => r.Perfect.Won);
        var rates = string.Join(", ", CasualSkill.All.Select(s => string.Create(
            CultureInfo.InvariantCulture, $"{s.Name} {(rows.Count == 0 ? 0 : rows.Average(r => r.Of(s.Name).WinRate)):P0}")));
        var (level, jump) = LargestJump(rows);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{rows.Count} levels: {won} won at perfect skill; win rate on average {rates}; largest regular step {jump * 100:0} points after level {level}; checked in {elapsed.TotalSeconds:0} s.");
    }

    /// <summary>Long enough for the highest ring to drift all the way down, and then some.</summary>
    public static float TimeLimit(LevelData level)
    {
        var top = level.rings.Max(r => r.position.Y);
        return ((top + 3f) / Constant.ringMoveSpeed) + SpareSeconds;
    }
}
