using System.Diagnostics;
using System.Globalization;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;
using Ringfall.Scene;

namespace Ringfall.App;

/// <summary>One level's line of the check: can it be won with perfect timing, and how often with a human's.</summary>
public sealed record LevelCheckRow(int Level, int Stations, int Rings, LevelTry Perfect, IReadOnlyList<LevelTry> HumanTries)
{
    public int HumanWins => HumanTries.Count(t => t.Won);

    public double HumanWinRate => HumanTries.Count == 0 ? 0 : HumanWins / (double)HumanTries.Count;

    public double AverageMistakes => HumanTries.Count == 0 ? 0 : HumanTries.Average(t => t.Mistakes);

    public double AverageSeconds => HumanTries.Count == 0 ? 0 : HumanTries.Average(t => t.Seconds);
}

/// <summary>
/// <c>ringfall levels check</c>: plays every level headless with the autoplayer, once at perfect skill and a
/// number of times at a human's, and prints one table line per level. A level that perfect timing cannot win
/// is a fault of the level data: the check then fails.
/// </summary>
public static class LevelCheck
{
    public const int ExitAllWinnable = 0;
    public const int ExitUnwinnable = 1;
    public const int DefaultTries = 20;

    /// <summary>Game seconds a try may last beyond the time its highest ring needs to drift down to the end line.</summary>
    private const float SpareSeconds = 60f;

    public static IReadOnlyList<LevelCheckRow> Run(SceneAssets assets, IReadOnlyList<int> levels, int humanTries, Action<LevelCheckRow>? onRow = null)
    {
        var data = assets.Levels.levelData;
        var rows = new List<LevelCheckRow>(levels.Count);
        foreach (var level in levels)
        {
            var record = data[level - 1];
            var limit = TimeLimit(record);

            // Seeds depend only on the level and the try, so one level can be checked again on its own.
            var perfect = LevelCheckRun.Play(assets, level, AutoplaySkill.Perfect, level * 1000, limit);
            var tries = new List<LevelTry>(humanTries);
            for (var i = 0; i < humanTries; i++)
            {
                tries.Add(LevelCheckRun.Play(assets, level, AutoplaySkill.Human, (level * 1000) + i + 1, limit));
            }

            var row = new LevelCheckRow(level, record.blowStations.Count, record.rings.Count, perfect, tries);
            rows.Add(row);
            onRow?.Invoke(row);
        }

        return rows;
    }

    /// <summary>The command: checks the levels asked for (all by default), prints the table, returns the exit code.</summary>
    public static int Execute(TextWriter output, SceneAssets assets, IReadOnlyList<int>? only, int humanTries)
    {
        var count = assets.Levels.levelData.Count;
        var levels = only is { Count: > 0 } ? only : Enumerable.Range(1, count).ToArray();
        foreach (var level in levels)
        {
            if (level < 1 || level > count)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"There is no level {level}: the level data has {count}."));
                return ExitUnwinnable;
            }
        }

        var watch = Stopwatch.StartNew();
        output.WriteLine(Header(humanTries));
        var rows = Run(assets, levels, humanTries, row => output.WriteLine(Line(row)));
        var unwinnable = rows.Where(r => !r.Perfect.Won).Select(r => r.Level).ToArray();
        output.WriteLine(Footer(rows, watch.Elapsed));
        if (unwinnable.Length > 0)
        {
            output.WriteLine("Not won at perfect skill: level " + string.Join(", ", unwinnable) + ".");
            return ExitUnwinnable;
        }

        return ExitAllWinnable;
    }

    public static string Header(int humanTries) => string.Create(
        CultureInfo.InvariantCulture,
        $"level  stations  rings  perfect  (mistakes, s)  human wins of {humanTries}  win rate  avg mistakes  avg s");

    public static string Line(LevelCheckRow row) => string.Create(
        CultureInfo.InvariantCulture,
        $"{row.Level,5}  {row.Stations,8}  {row.Rings,5}  {(row.Perfect.Won ? "won" : "LOST"),7}  ({row.Perfect.Mistakes,2}, {row.Perfect.Seconds,5:0.0})  {row.HumanWins,17}  {row.HumanWinRate,8:P0}  {row.AverageMistakes,12:0.00}  {row.AverageSeconds,5:0.0}");

    private static string Footer(IReadOnlyList<LevelCheckRow> rows, TimeSpan elapsed)
    {
        var won = rows.Count(r => r.Perfect.Won);
        var rate = rows.Count == 0 ? 0 : rows.Average(r => r.HumanWinRate);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{rows.Count} levels: {won} won at perfect skill, human win rate {rate:P0} on average; checked in {elapsed.TotalSeconds:0} s.");
    }

    /// <summary>Long enough for the highest ring to drift all the way down, and then some.</summary>
    private static float TimeLimit(LevelData level)
    {
        var top = level.rings.Max(r => r.position.Y);
        return ((top + 3f) / Constant.ringMoveSpeed) + SpareSeconds;
    }
}
