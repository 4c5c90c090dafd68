namespace LevelDesigner;

/// <summary>
/// The difficulty curve, one design per level. Ring types: 3 green (85-100 %), 1 yellow (90), 2 orange (95),
/// 0 red (97), 4 blue (99). Levels 1, 5, 9, 13 and 22 carry a tutorial pop-up, so each of them brings in the one
/// new thing it explains, on an easy level; the levels after it tighten it. Strict rings are counted by the tuner
/// (<see cref="TunedLevels"/>) so that the regular casual player wins each level about as often as
/// <see cref="AimedWinRate"/> says.
/// </summary>
internal static class Curve
{
    /// <summary>Every level draws from its own stream of this seed, so retuning one row leaves the others as they were.</summary>
    public const int Seed = 20261222;

    public const int LevelCount = 150;

    /// <summary>Up to this level no level holds more rings than <see cref="ShortLevelRings"/>; from the next, when the progress bar shows, every one holds more.</summary>
    public const int LastShortLevel = 32;

    public const int ShortLevelRings = 16;

    /// <summary>Levels that bring something in: they sit a little above the slope, as an easy first go.</summary>
    private static readonly int[] Introductions = [9, 13, 16, 17, 19, 22, 41];

    /// <summary>
    /// The regular player's win rate the curve aims at: certain for the first five levels, a gentle teaching
    /// slope to 85 % at level 40, then a steady fall to 50 % at the last level, with an easier level every fifth.
    /// </summary>
    public static double AimedWinRate(int level)
    {
        if (AroundBlue.TryGetValue(level, out var around))
        {
            return around;
        }

        var slope = level switch
        {
            <= 5 => 0.99,
            <= 40 => 0.97 - (0.12 * (level - 5) / 35.0),
            _ => 0.85 - (0.35 * (level - 40) / (LevelCount - 40.0)),
        };
        var breather = level > 5 && (level % 5 == 0 || Introductions.Contains(level)) ? 0.05 : 0.0;
        return Math.Min(0.99, slope + breather);
    }

    /// <summary>
    /// A blue ring's band is 2 % of its opening: an eye that judges to 4 % lands in it about one shot in five, and a
    /// ring gives a player only so many shots on its way down. Even alone and high, a first blue ring is won about
    /// three times in four, so the levels around it, red rings' first among them, lead down to it and back up, no step steeper than the rest.
    /// </summary>
    private static readonly Dictionary<int, double> AroundBlue = new() { [19] = 0.92, [20] = 0.86, [21] = 0.80, [22] = 0.72, [23] = 0.78, [24] = 0.84, [25] = 0.88 };

    public static readonly LevelDesign[] Designs = [.. Teaching(), .. Later()];

    /// <summary>The shipped plans: each design at its tuned number of strict rings.</summary>
    public static LevelPlan[] Levels => [.. Designs.Select(d => TunedLevels.Of(d.Level) is { } t ? d.Plan(t.Strict, t.Variant) : d.Plan(d.MinStrict))];

    /// <summary>Orange, red and blue rings in turn, orange most often: the strict rings the later levels add.</summary>
    private const string StrictRow = "2024020240202420204202402024020420240202";

    private static IEnumerable<LevelDesign> Teaching()
    {
        const string row = StrictRow;
        //             lvl st scr que easy    strict  min  wmin   wmax   gap   qgap fr  note
        yield return new(1, 1, 2, 0, "3", "", 0, 1.00f, 1.15f, 1.6f, 0.0f, 14, "first rings: press, hold, release to fit");
        yield return new(2, 1, 3, 0, "3", "", 0, 0.90f, 1.20f, 1.4f, 0.0f, 12);
        yield return new(3, 1, 3, 0, "3", "", 0, 0.80f, 1.20f, 1.3f, 0.0f, 10);
        yield return new(4, 1, 4, 0, "3", "", 0, 0.80f, 1.25f, 1.1f, 0.0f, 10);
        yield return new(5, 2, 4, 0, "3", "", 0, 0.85f, 1.25f, 1.5f, 0.0f, 10, "two stations");
        yield return new(6, 2, 5, 0, "3", "", 0, 0.80f, 1.25f, 1.4f, 0.0f, 9);
        yield return new(7, 2, 6, 0, "3", "", 0, 0.75f, 1.25f, 1.3f, 0.0f, 9);
        yield return new(8, 2, 6, 0, "3", "", 0, 0.70f, 1.30f, 1.2f, 0.0f, 8);
        yield return new(9, 1, 4, 0, "3", "111", 1, 0.90f, 1.25f, 1.2f, 0.0f, 9, "yellow rings: a narrower window, 90 to 100");
        yield return new(10, 2, 5, 0, "13", "11", 0, 0.85f, 1.25f, 1.4f, 0.0f, 8);
        yield return new(11, 2, 6, 0, "13", "111", 0, 0.80f, 1.25f, 1.3f, 0.0f, 8);
        yield return new(12, 2, 7, 0, "13", "1111", 0, 0.75f, 1.30f, 1.2f, 0.0f, 7);
        yield return new(13, 2, 4, 4, "13", "", 0, 0.85f, 1.25f, 1.5f, 2.4f, 8, "queued rings: more wait above the screen");
        yield return new(14, 2, 5, 5, "13", "11", 0, 0.80f, 1.25f, 1.4f, 2.2f, 8);
        yield return new(15, 2, 6, 6, "113", "11", 0, 0.80f, 1.25f, 1.3f, 2.2f, 7);
        yield return new(16, 2, 4, 4, "3", "2222", 1, 0.95f, 1.25f, 1.5f, 2.4f, 7, "orange rings: 95 to 100");
        yield return new(17, 3, 6, 3, "13", "222", 0, 0.85f, 1.25f, 1.4f, 2.8f, 7, "three stations");
        yield return new(18, 3, 7, 5, "113", "2222", 0, 0.80f, 1.25f, 1.3f, 2.8f, 7);
        yield return new(19, 2, 4, 4, "3", "0022", 1, 1.00f, 1.30f, 1.5f, 2.6f, 6, "red rings: 97 to 100");
        yield return new(20, 3, 7, 6, "13", "20202", 0, 0.85f, 1.25f, 1.3f, 2.8f, 6);
        yield return new(21, 3, 8, 8, "11", "202020", 0, 0.80f, 1.25f, 1.2f, 2.8f, 6);
        yield return new(22, 1, 1, 1, "3", "4", 1, 1.15f, 1.35f, 1.5f, 2.0f, 5, "blue rings: the strictest, 99 to 100");
        yield return new(23, 2, 3, 2, "3", "4242", 1, 1.10f, 1.35f, 1.4f, 2.4f, 5);
        yield return new(24, 2, 6, 5, "13", row[..6], 0, 1.00f, 1.30f, 1.3f, 2.4f, 5);
        yield return new(25, 3, 7, 6, "13", row[..7], 0, 0.90f, 1.30f, 1.3f, 3.0f, 5);
        yield return new(26, 3, 8, 7, "113", row[..8], 0, 0.85f, 1.30f, 1.2f, 2.8f, 5);
        yield return new(27, 2, 6, 6, "13", row[..7], 0, 0.90f, 1.30f, 1.3f, 2.4f, 6);
        yield return new(28, 3, 8, 8, "113", row[..8], 0, 0.85f, 1.30f, 1.2f, 2.8f, 5);
        yield return new(29, 3, 9, 7, "113", row[..9], 0, 0.80f, 1.30f, 1.2f, 2.8f, 4);
        yield return new(30, 3, 9, 7, "113", row[..9], 0, 0.80f, 1.30f, 1.2f, 2.6f, 4);
        yield return new(31, 2, 7, 8, "13", row[..9], 0, 0.80f, 1.35f, 1.2f, 2.4f, 4);
        yield return new(32, 3, 9, 7, "113", row[..10], 0, 0.75f, 1.30f, 1.1f, 2.6f, 5);
        yield return new(33, 3, 8, 16, "113", row[..12], 0, 0.85f, 1.30f, 1.3f, 2.6f, 4, "long levels: the progress bar shows from here");
        yield return new(34, 3, 8, 18, "113", row[..12], 0, 0.80f, 1.30f, 1.3f, 2.6f, 4);
        yield return new(35, 2, 6, 16, "113", row[..12], 0, 0.80f, 1.35f, 1.3f, 2.4f, 4);
        yield return new(36, 3, 9, 18, "113", row[..14], 0, 0.80f, 1.30f, 1.2f, 2.6f, 4);
        yield return new(37, 3, 9, 20, "113", row[..14], 0, 0.80f, 1.30f, 1.2f, 2.6f, 4);
        yield return new(38, 2, 7, 18, "113", row[..14], 0, 0.85f, 1.35f, 1.2f, 2.4f, 4);
        yield return new(39, 3, 10, 20, "113", row[..16], 0, 0.75f, 1.30f, 1.1f, 2.6f, 4);
        yield return new(40, 3, 10, 22, "113", row[..16], 0, 0.75f, 1.30f, 1.1f, 2.6f, 4);
        yield return new(41, 4, 8, 14, "3311", "22", 0, 0.80f, 1.08f, 1.3f, 3.6f, 6, "four stations, narrower rings");
    }

    /// <summary>From level 42 the station counts take turns and the levels grow slowly longer; the strict rings set the rest.</summary>
    private static IEnumerable<LevelDesign> Later()
    {
        int[] stations = [4, 3, 2, 4, 3, 4, 2, 3, 4, 3];
        for (var level = 42; level <= LevelCount; level++)
        {
            var st = stations[level % stations.Length];
            var grown = (level - 42) / 36;
            var (screen, min, max, gap, queueGap) = st switch
            {
                4 => (8, 0.75f, 1.08f, 1.2f, 3.4f),
                3 => (8, 0.80f, 1.30f, 1.2f, 2.8f),
                _ => (6, 0.80f, 1.35f, 1.2f, 2.4f),
            };
            yield return new(level, st, screen + grown, 12 + ((level - 42) / 6), "113", StrictRow, 0, min, max, gap, queueGap, 3);
        }
    }
}
