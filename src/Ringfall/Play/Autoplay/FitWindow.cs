using Ringfall.Foundation;

namespace Ringfall.Play.Autoplay;

/// <summary>
/// Which held frames put a ball inside a ring's good window. Frame k means "held k more frames from the
/// scale seen now": the ball fired then has the scale <see cref="BallGrowth.After"/> gives for k.
/// </summary>
public readonly record struct FitWindow(int First, int Last)
{
    /// <summary>Longest hold looked at: from the smallest ball, 0.25 is as good as reached after this many frames.</summary>
    public const int MaxFrames = 1200;

    public static readonly FitWindow None = new(-1, -1);

    public bool IsEmpty => First < 0;

    /// <summary>How many frames lie in the window (0 when none does).</summary>
    public int Frames => IsEmpty ? 0 : Last - First + 1;

    /// <summary>The fit percentage of a ball of <paramref name="scale"/> against a ring opening of <paramref name="ringWidth"/>.</summary>
    public static int PercentAt(float scale, float ringWidth, float contactRadius) =>
        Percentage.Of(BallGrowth.Width(scale, contactRadius), ringWidth);

    /// <summary>The good frames for ring type <paramref name="ringType"/>, holding from <paramref name="scale"/> on.</summary>
    public static FitWindow Find(float scale, float ringWidth, int ringType, in GrowthModel growth)
    {
        var min = Constant.minPercentage[ringType];
        int first = -1, last = -1;
        for (var k = 0; k <= MaxFrames; k++)
        {
            // The fit only grows with the hold, so the window is one run of frames.
            var pct = PercentAt(scale, ringWidth, growth.ContactRadius);
            if (pct > Constant.maxPercentage)
            {
                break;
            }

            if (pct >= min)
            {
                first = first < 0 ? k : first;
                last = k;
            }

            var next = growth.Step(scale);
            if (next == scale)
            {
                break;
            }

            scale = next;
        }

        return first < 0 ? None : new FitWindow(first, last);
    }

    /// <summary>The first frame at or after which the fit reaches <paramref name="percentage"/>, or -1 when it never does.</summary>
    public static int FirstReaching(float scale, float ringWidth, int percentage, in GrowthModel growth)
    {
        for (var k = 0; k <= MaxFrames; k++)
        {
            if (PercentAt(scale, ringWidth, growth.ContactRadius) >= percentage)
            {
                return k;
            }

            var next = growth.Step(scale);
            if (next == scale)
            {
                return -1;
            }

            scale = next;
        }

        return -1;
    }
}

/// <summary>One station's growth as the autoplayer expects it: frame length, the station's rate and the ball's contact radius.</summary>
public readonly record struct GrowthModel(float FrameSeconds, float Rate, float ContactRadius)
{
    public float Step(float scale) => BallGrowth.Step(scale, FrameSeconds, Rate);
}
