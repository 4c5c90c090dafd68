using System.Globalization;
using Ringfall.Foundation;

namespace LevelDesigner;

/// <summary>What the designer reads after a run: per level, its rings, their openings and the tightest window.</summary>
internal static class Summary
{
    public static void Print(TextWriter output, IReadOnlyList<LevelPlan> plans, IReadOnlyList<LevelData> levels)
    {
        output.WriteLine("level stations rings queued  widths       fewest-frames  types   note");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var queued = level.rings.Count(r => r.position.Y >= Field.QueueStartY);
            var widths = level.rings.Select(r => Field.WidthAt(r.scale.X)).ToArray();
            var fewest = level.rings.Min(r => Field.GoodFrames(Field.WidthAt(r.scale.X), r.type, Field.NormalRate));
            var types = string.Concat(level.rings.Select(r => r.type).Distinct().Order());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,5} {level.blowStations.Count,8} {level.rings.Count,5} {queued,6}  {widths.Min(),4:0.00}-{widths.Max(),4:0.00}  {fewest,13}  {types,-6}  {plans[i].Note}"));
        }
    }
}
