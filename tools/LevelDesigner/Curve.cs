namespace LevelDesigner;

/// <summary>
/// The difficulty curve, one row per level. Ring types: 3 green (85-100 %), 1 yellow (90), 2 orange (95),
/// 0 red (97), 4 blue (99). Frames is the timing slack: how many frames of a hold land in the good window.
/// Levels 1, 5, 9, 13 and 22 carry a tutorial pop-up, so each of them brings in the one new thing it explains.
/// </summary>
internal static class Curve
{
    /// <summary>Every level draws from its own stream of this seed, so retuning one row leaves the others as they were.</summary>
    public const int Seed = 20261222;

    /// <summary>The human win rate the curve aims at, by level: certain at first, then falling toward a hard but winnable end.</summary>
    private static readonly (int Level, double Rate)[] AimedWinRates = [(1, 1.0), (20, 1.0), (32, 0.85), (40, 0.75), (50, 0.55), (60, 0.35)];

    /// <summary>The aim for <paramref name="level"/>, straight between the anchors around it.</summary>
    public static double AimedWinRate(int level)
    {
        for (var i = 1; i < AimedWinRates.Length; i++)
        {
            var (toLevel, toRate) = AimedWinRates[i];
            if (level <= toLevel)
            {
                var (fromLevel, fromRate) = AimedWinRates[i - 1];
                return fromRate + ((toRate - fromRate) * (level - fromLevel) / (toLevel - fromLevel));
            }
        }

        return AimedWinRates[^1].Rate;
    }

    public static readonly LevelPlan[] Levels =
    [
        //  lvl st scr que  types     wmin  wmax  gap  qgap frames
        new(  1, 1,  2,  0, "3",      1.00f, 1.15f, 1.6f, 0.0f, 14, "first rings: press, hold, release to fit"),
        new(  2, 1,  3,  0, "3",      0.90f, 1.20f, 1.4f, 0.0f, 12),
        new(  3, 1,  3,  0, "3",      0.80f, 1.20f, 1.3f, 0.0f, 10),
        new(  4, 1,  4,  0, "3",      0.80f, 1.25f, 1.1f, 0.0f, 10),
        new(  5, 2,  4,  0, "3",      0.85f, 1.25f, 1.5f, 0.0f, 10, "two stations"),
        new(  6, 2,  5,  0, "3",      0.80f, 1.25f, 1.4f, 0.0f,  9),
        new(  7, 2,  6,  0, "3",      0.75f, 1.25f, 1.3f, 0.0f,  9),
        new(  8, 2,  6,  0, "3",      0.70f, 1.30f, 1.2f, 0.0f,  8),
        new(  9, 1,  4,  0, "1113",   0.90f, 1.25f, 1.2f, 0.0f,  9, "yellow rings: a narrower window, 90 to 100"),
        new( 10, 2,  5,  0, "113",    0.85f, 1.25f, 1.4f, 0.0f,  8),
        new( 11, 2,  6,  0, "1133",   0.80f, 1.25f, 1.3f, 0.0f,  8),
        new( 12, 2,  7,  0, "13",     0.75f, 1.30f, 1.2f, 0.0f,  7),
        new( 13, 2,  4,  4, "13",     0.85f, 1.25f, 1.5f, 2.4f,  8, "queued rings: more wait above the screen"),
        new( 14, 2,  5,  5, "13",     0.80f, 1.25f, 1.4f, 2.2f,  8),
        new( 15, 2,  6,  5, "113",    0.80f, 1.25f, 1.3f, 2.2f,  7),
        new( 16, 2,  4,  4, "2221",   0.95f, 1.25f, 1.5f, 2.4f,  7, "orange rings: 95 to 100"),
        new( 17, 3,  6,  3, "2133",   0.85f, 1.25f, 1.4f, 2.8f,  7, "three stations"),
        new( 18, 3,  7,  5, "2113",   0.80f, 1.25f, 1.3f, 2.8f,  7),
        new( 19, 2,  4,  4, "0002",   1.00f, 1.30f, 1.5f, 2.6f,  6, "red rings: 97 to 100"),
        new( 20, 3,  7,  6, "02113",  0.85f, 1.25f, 1.3f, 2.8f,  6),
        new( 21, 3,  8,  8, "02113",  0.80f, 1.25f, 1.2f, 2.8f,  6),
        new( 22, 1,  3,  2, "4443",   1.15f, 1.35f, 1.5f, 2.0f,  5, "blue rings: the strictest, 99 to 100"),
        new( 23, 2,  5,  4, "443",    1.10f, 1.35f, 1.4f, 2.4f,  5),
        new( 24, 2,  6,  5, "4213",   1.00f, 1.30f, 1.3f, 2.4f,  5),
        new( 25, 3,  7,  6, "40213",  0.90f, 1.30f, 1.3f, 3.0f,  5, Variant: 2),
        new( 26, 3,  8,  7, "40213",  0.85f, 1.30f, 1.2f, 2.8f,  5, Variant: 4),
        new( 27, 2,  6,  6, "4021",   0.90f, 1.30f, 1.3f, 2.4f,  6),
        new( 28, 3,  8,  8, "40213",  0.85f, 1.30f, 1.2f, 2.8f,  5),
        new( 29, 3,  9,  9, "402113", 0.80f, 1.30f, 1.2f, 2.8f,  4, Variant: 4),
        new( 30, 3,  9, 10, "40213",  0.80f, 1.30f, 1.2f, 2.6f,  4),
        new( 31, 2,  7, 10, "4021",   0.80f, 1.35f, 1.2f, 2.0f,  3, Variant: 1),
        new( 32, 3,  9, 10, "40213",  0.75f, 1.30f, 1.1f, 2.6f,  5),
        new( 33, 3,  8, 16, "40213",  0.85f, 1.30f, 1.3f, 2.6f,  4, "long levels: the progress bar shows from here", Variant: 2),
        new( 34, 3,  8, 18, "40213",  0.80f, 1.30f, 1.3f, 2.4f,  4, Variant: 3),
        new( 35, 2,  6, 16, "40213",  0.80f, 1.35f, 1.3f, 2.0f,  3, Variant: 1),
        new( 36, 3,  9, 18, "402113", 0.80f, 1.30f, 1.2f, 2.4f,  4, Variant: 5),
        new( 37, 3,  9, 20, "40213",  0.80f, 1.30f, 1.2f, 2.3f,  4, Variant: 1),
        new( 38, 2,  7, 18, "4402",   0.85f, 1.35f, 1.2f, 2.1f,  4, Variant: 5),
        new( 39, 3, 10, 20, "40213",  0.75f, 1.30f, 1.1f, 2.4f,  4, Variant: 5),
        new( 40, 3, 10, 22, "440213", 0.75f, 1.30f, 1.1f, 2.5f,  4),
        new( 41, 4,  8, 14, "3312",   0.80f, 1.08f, 1.3f, 3.6f,  6, "four stations, narrower rings"),
        new( 42, 4,  9, 14, "31202",  0.80f, 1.08f, 1.3f, 3.2f,  4),
        new( 43, 4, 10, 16, "312020", 0.75f, 1.08f, 1.2f, 3.2f,  3, Variant: 1),
        new( 44, 3,  9, 20, "4021",   0.80f, 1.30f, 1.2f, 2.6f,  4, Variant: 5),
        new( 45, 4, 10, 18, "402113", 0.75f, 1.08f, 1.2f, 2.8f,  3, Variant: 5),
        new( 46, 4, 11, 18, "40213",  0.75f, 1.08f, 1.2f, 3.0f,  3),
        new( 47, 4, 11, 20, "40213",  0.70f, 1.08f, 1.1f, 3.2f,  3, Variant: 4),
        new( 48, 3,  9, 22, "4402",   0.80f, 1.30f, 1.1f, 2.8f,  4),
        new( 49, 4, 11, 22, "40213",  0.70f, 1.08f, 1.1f, 3.3f,  3),
        new( 50, 4,  9, 24, "40213",  0.75f, 1.08f, 1.2f, 3.5f,  3, Variant: 5),
        new( 51, 4,  9, 20, "402113", 0.75f, 1.08f, 1.2f, 3.4f,  3, Variant: 3),
        new( 52, 4,  9, 24, "40213",  0.70f, 1.08f, 1.2f, 3.4f,  3, Variant: 4),
        new( 53, 3,  9, 24, "44021",  0.90f, 1.30f, 1.2f, 2.6f,  3, Variant: 5),
        new( 54, 4, 10, 26, "40213",  0.70f, 1.08f, 1.1f, 3.4f,  3, Variant: 1),
        new( 55, 4, 10, 26, "402130", 0.70f, 1.08f, 1.1f, 3.4f,  3, Variant: 5),
        new( 56, 3,  9, 28, "44402",  0.90f, 1.30f, 1.2f, 2.6f,  3),
        new( 57, 4, 10, 26, "40213",  0.70f, 1.08f, 1.1f, 3.3f,  3, Variant: 2),
        new( 58, 3, 10, 28, "444021", 0.85f, 1.30f, 1.1f, 2.5f,  3),
        new( 59, 4, 10, 30, "440213", 0.70f, 1.08f, 1.1f, 3.3f,  3, Variant: 2),
        new( 60, 4, 10, 32, "44021",  0.70f, 1.08f, 1.1f, 3.3f,  3, Variant: 3),
    ];
}
