using System.Globalization;
using System.Numerics;
using System.Text;
using Ringfall.Foundation;

namespace LevelDesigner;

/// <summary>Writes level data in the game's level-file format, one station or ring per line.</summary>
internal static class LevelJson
{
    /// <summary>The float a value reads back as once written with <paramref name="decimals"/> decimals.</summary>
    public static float Canonical(float value, int decimals) =>
        float.Parse(value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string Write(IReadOnlyList<LevelData> levels)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"levelData\": [\n");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            text.Append("    {\n      \"blowStations\": [\n");
            for (var s = 0; s < level.blowStations.Count; s++)
            {
                var station = level.blowStations[s];
                text.Append("        { \"position\": ").Append(Vector(station.position))
                    .Append(", \"scale\": ").Append(Vector(station.scale)).Append(" }")
                    .Append(s < level.blowStations.Count - 1 ? ",\n" : "\n");
            }

            text.Append("      ],\n      \"rings\": [\n");
            for (var r = 0; r < level.rings.Count; r++)
            {
                var ring = level.rings[r];
                text.Append("        { \"type\": ").Append(ring.type.ToString(CultureInfo.InvariantCulture))
                    .Append(", \"position\": ").Append(Vector(ring.position))
                    .Append(", \"scale\": ").Append(Vector(ring.scale)).Append(" }")
                    .Append(r < level.rings.Count - 1 ? ",\n" : "\n");
            }

            text.Append("      ]\n    }").Append(i < levels.Count - 1 ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string Vector(Vector3 v) => string.Create(
        CultureInfo.InvariantCulture, $"{{ \"x\": {Number(v.X)}, \"y\": {Number(v.Y)}, \"z\": {Number(v.Z)} }}");

    private static string Number(float value) => value.ToString("0.0##", CultureInfo.InvariantCulture);
}
