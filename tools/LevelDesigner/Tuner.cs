using System.Globalization;
using System.Text;
using Ringfall.App;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;

namespace LevelDesigner;

/// <summary>
/// <c>--tune [tries]</c>: chooses each level's strict rings and layout against the regular casual player, all
/// levels at once, each step a batch of tries spread over the worker processes. First it halves each level's
/// range of strict rings to find the most that still reach the curve's aim; a long level's win rate falls
/// steeply past the load a player can keep up with, so it then plays a few layouts at that number and one more,
/// and keeps whichever comes nearest the aim. Perfect timing must win every choice. The choices are written to
/// TunedLevels.cs.
/// </summary>
internal static class Tuner
{
    public const int DefaultTries = 100;
    private const int Layouts = 6;

    /// <param name="output">Where each round's progress is written.</param>
    /// <param name="runner">Plays the batches of tries.</param>
    /// <param name="useLevels">Puts the candidate levels where the tries read them, before a batch.</param>
    /// <param name="tries">Tries per candidate by the casual player.</param>
    /// <param name="only">Levels to tune; the others keep their tuned choice. Empty: every level.</param>
    public static (int Strict, int Variant)[] Run(TextWriter output, ILevelTryRunner runner, Action<IReadOnlyList<LevelData>> useLevels, int tries, IReadOnlyCollection<int> only)
    {
        var designs = Curve.Designs;
        bool Tuned(int i) => only.Count == 0 || only.Contains(i + 1);
        var kept = designs.Select(d => TunedLevels.Of(d.Level) ?? (d.MinStrict, 0)).ToArray();
        var lo = designs.Select((d, i) => Tuned(i) ? d.MinStrict : kept[i].Strict).ToArray();
        var hi = designs.Select((d, i) => Tuned(i) ? d.MaxStrict : kept[i].Strict).ToArray();
        for (var round = 1; lo.Where((l, i) => l < hi[i]).Any(); round++)
        {
            var open = Enumerable.Range(0, designs.Length).Where(i => lo[i] < hi[i]).ToArray();
            var rates = Measure(runner, useLevels, tries, [.. open.Select(i => (i, (lo[i] + hi[i] + 1) / 2, 0))]);
            foreach (var ((i, strict, _), rate) in rates)
            {
                if (rate >= Curve.AimedWinRate(i + 1))
                {
                    lo[i] = strict;
                }
                else
                {
                    hi[i] = strict - 1;
                }
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"halving, round {round}: {open.Length} levels"));
        }

        var candidates = new List<(int Index, int Strict, int Variant)>();
        for (var i = 0; i < designs.Length; i++)
        {
            for (var strict = lo[i]; Tuned(i) && strict <= Math.Min(lo[i] + 1, designs[i].MaxStrict); strict++)
            {
                for (var v = 0; v < Layouts; v++)
                {
                    candidates.Add((i, strict, v));
                }
            }
        }

        var measured = Measure(runner, useLevels, tries, candidates);
        var chosen = new (int Strict, int Variant)[designs.Length];
        for (var i = 0; i < designs.Length; i++)
        {
            if (!Tuned(i))
            {
                chosen[i] = kept[i];
                continue;
            }

            var aim = Curve.AimedWinRate(i + 1);
            var best = measured.Where(m => m.Key.Index == i && m.Value >= 0).OrderBy(m => Math.Abs(m.Value - aim)).FirstOrDefault();
            chosen[i] = best.Key.Index == i && measured.Count > 0 ? (best.Key.Strict, best.Key.Variant) : (designs[i].MinStrict, 0);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {i + 1,3}: aim {aim:0.00}, strict {chosen[i].Strict} layout {chosen[i].Variant} won {(measured.TryGetValue((i, chosen[i].Strict, chosen[i].Variant), out var r) ? r : double.NaN):0.00}"));
        }

        return chosen;
    }

    /// <summary>The regular win rate of each candidate, or -1 where perfect timing loses it.</summary>
    private static Dictionary<(int Index, int Strict, int Variant), double> Measure(
        ILevelTryRunner runner, Action<IReadOnlyList<LevelData>> useLevels, int tries, List<(int Index, int Strict, int Variant)> candidates)
    {
        // One file holds every candidate as a level of its own; the tries name them by their place in it.
        var levels = candidates.Select(c => Make(Curve.Designs[c.Index].Plan(c.Strict, c.Variant))).ToList();
        useLevels(levels);
        var regular = CasualSkill.All.ToList().IndexOf(CasualSkill.Regular);
        var jobs = new List<LevelTryJob>(candidates.Count * (tries + 1));
        for (var k = 0; k < candidates.Count; k++)
        {
            var level = candidates[k].Index + 1;
            var limit = LevelCheck.TimeLimit(levels[k]);
            jobs.Add(new LevelTryJob(k + 1, AutoplaySkill.Perfect.Name, LevelCheck.SeedOf(level, -1, 0), limit));
            for (var t = 0; t < tries; t++)
            {
                jobs.Add(new LevelTryJob(k + 1, CasualSkill.Regular.Name, LevelCheck.SeedOf(level, regular, t), limit));
            }
        }

        var played = runner.Play(jobs);
        var rates = new Dictionary<(int, int, int), double>(candidates.Count);
        for (var k = 0; k < candidates.Count; k++)
        {
            var block = played.Skip(k * (tries + 1)).Take(tries + 1).ToArray();
            rates[candidates[k]] = block[0].Won ? block.Skip(1).Count(t => t.Won) / (double)tries : -1.0;
        }

        return rates;
    }

    public static LevelData Make(LevelPlan plan) => new LevelMaker(new Random(plan.Seed)).Make(plan);

    /// <summary>The source of TunedLevels.cs holding <paramref name="chosen"/>.</summary>
    public static string Source(IReadOnlyList<(int Strict, int Variant)> chosen)
    {
        var text = new StringBuilder();
        text.Append("namespace LevelDesigner;\n\n");
        text.Append("/// <summary>Each level's strict rings and layout, as the tuner left them (<c>--tune</c> writes this file).</summary>\n");
        text.Append("internal static class TunedLevels\n{\n    private static readonly (int Strict, int Variant)[] Levels =\n    [\n");
        for (var i = 0; i < chosen.Count; i += 8)
        {
            text.Append("        ").Append(string.Join(", ", chosen.Skip(i).Take(8).Select(c => string.Create(CultureInfo.InvariantCulture, $"({c.Strict}, {c.Variant})")))).Append(",\n");
        }

        text.Append("    ];\n\n");
        text.Append("    /// <summary>The tuned choice for <paramref name=\"level\"/>, or null when the level is not tuned yet.</summary>\n");
        text.Append("    public static (int Strict, int Variant)? Of(int level) => level <= Levels.Length ? Levels[level - 1] : null;\n}\n");
        return text.ToString();
    }
}
