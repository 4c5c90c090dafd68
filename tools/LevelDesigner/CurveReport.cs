using System.Globalization;
using System.Text;
using Ringfall.App;
using Ringfall.Composition;
using Ringfall.Play.Autoplay;

namespace LevelDesigner;

/// <summary>
/// <c>--measure [tries]</c>: plays the shipped levels at every casual skill, writes the table and the plot of
/// the win rate per level that docs/levels.md shows, and prints what a designer looks at first.
/// </summary>
internal static class CurveReport
{
    public const int DefaultTries = 300;

    public static void Run(TextWriter output, SceneAssets assets, ILevelTryRunner runner, int tries, string docs)
    {
        var count = assets.Levels.levelData.Count;
        var rows = LevelCheck.Run(assets, [.. Enumerable.Range(1, count)], tries, runner);
        File.WriteAllText(Path.Combine(docs, "levels-win-rates.tsv"), Table(rows, tries));
        Plot(rows, Path.Combine(docs, "levels-win-rates.png"));
        foreach (var line in Summary(rows))
        {
            output.WriteLine(line);
        }
    }

    public static string Table(IReadOnlyList<LevelCheckRow> rows, int tries)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# win rate per level of {tries} tries per skill; aim is the regular player's\n");
        text.Append("level\tstations\trings\tperfect\t").Append(string.Join('\t', CasualSkill.All.Select(s => s.Name))).Append("\taim\n");
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"{row.Level}\t{row.Stations}\t{row.Rings}\t{(row.Perfect.Won ? "won" : "lost")}\t");
            text.Append(string.Join('\t', row.Skills.Select(s => s.WinRate.ToString("0.000", CultureInfo.InvariantCulture))));
            text.Append(CultureInfo.InvariantCulture, $"\t{Curve.AimedWinRate(row.Level):0.000}\n");
        }

        return text.ToString();
    }

    public static IEnumerable<string> Summary(IReadOnlyList<LevelCheckRow> rows)
    {
        yield return string.Create(CultureInfo.InvariantCulture, $"{rows.Count(r => r.Perfect.Won)} of {rows.Count} levels won at perfect skill");
        foreach (var skill in CasualSkill.All)
        {
            var rates = rows.Select(r => r.Of(skill.Name).WinRate).ToArray();
            var firstThirty = rates.Take(30).Count(r => r >= 0.5);
            var all = rates.Count(r => r >= 0.5);
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{skill.Name,8}: mean {rates.Average():P0}, lowest {rates.Min():P0} (level {Array.IndexOf(rates, rates.Min()) + 1}), won at least half the time on {firstThirty} of the first 30 and {all} of all {rates.Length}");
        }

        var regular = rows.Select(r => r.Of(CasualSkill.Regular.Name).WinRate).ToArray();
        var jumps = Enumerable.Range(1, regular.Length - 1).Select(i => (Level: i, Jump: regular[i] - regular[i - 1]))
            .OrderByDescending(j => Math.Abs(j.Jump)).Take(5);
        yield return "largest regular steps: " + string.Join(", ", jumps.Select(j => string.Create(CultureInfo.InvariantCulture, $"{j.Level}->{j.Level + 1} {j.Jump * 100:+0;-0} points")));
        var off = rows.Select(r => Math.Abs(r.Of(CasualSkill.Regular.Name).WinRate - Curve.AimedWinRate(r.Level))).ToArray();
        yield return string.Create(CultureInfo.InvariantCulture, $"regular against the aim: mean distance {off.Average() * 100:0.0} points, largest {off.Max() * 100:0} (level {Array.IndexOf(off, off.Max()) + 1})");
    }

    private static void Plot(IReadOnlyList<LevelCheckRow> rows, string path)
    {
        var plot = new ScottPlot.Plot();
        var levels = rows.Select(r => (double)r.Level).ToArray();
        var aim = plot.Add.Scatter(levels, [.. rows.Select(r => 100 * Curve.AimedWinRate(r.Level))]);
        aim.LegendText = "aim (regular)";
        aim.LinePattern = ScottPlot.LinePattern.Dashed;
        aim.MarkerSize = 0;
        aim.Color = ScottPlot.Colors.Gray;
        ScottPlot.Color[] colours = [ScottPlot.Colors.OrangeRed, ScottPlot.Colors.RoyalBlue, ScottPlot.Colors.SeaGreen];
        var k = 0;
        foreach (var skill in CasualSkill.All)
        {
            var line = plot.Add.Scatter(levels, [.. rows.Select(r => 100 * r.Of(skill.Name).WinRate)]);
            line.LegendText = skill.Name;
            line.MarkerSize = 3;
            line.LineWidth = 1.5f;
            line.Color = colours[k++ % colours.Length];
        }

        plot.Title("Win rate per level, by casual skill");
        plot.XLabel("level");
        plot.YLabel("won, %");
        plot.Axes.SetLimits(0, rows.Count + 1, 0, 102);
        plot.ShowLegend(ScottPlot.Alignment.LowerLeft);
        plot.SavePng(path, 1400, 600);
    }
}
