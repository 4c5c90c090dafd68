namespace Ringfall.Play.Autoplay;

/// <summary>Where a hold should end for a ring: the scale to fire at, chosen from the frames the growth can reach.</summary>
public static class ShotAim
{
    /// <summary>A human does not wait out a very wide window: past this many frames in it, the rest is ignored.</summary>
    public const int LongestWindowLooked = 60;

    /// <summary>
    /// The scale to fire a ball at, holding from <paramref name="scale"/>, for a ring opening of
    /// <paramref name="ringWidth"/> and type <paramref name="ringType"/>; null when no held frame lands in its window.
    /// </summary>
    public static float? TargetScale(float scale, float ringWidth, int ringType, in GrowthModel growth, AutoplaySkill skill)
    {
        var window = FitWindow.Find(scale, ringWidth, ringType, growth);
        if (window.IsEmpty)
        {
            return null;
        }

        var last = Math.Min(window.Last, window.First + LongestWindowLooked);
        int aim;
        if (skill.AimAtBest)
        {
            // The middle of the run of frames with the top percentage: the safest master shot.
            var top = FitWindow.PercentAt(BallGrowth.After(scale, last, growth.FrameSeconds, growth.Rate), ringWidth, growth.ContactRadius);
            var firstTop = FitWindow.FirstReaching(scale, ringWidth, top, growth);
            aim = (firstTop + last) / 2;
        }
        else
        {
            aim = window.First + (int)MathF.Round(Math.Clamp(skill.WindowPoint, 0f, 1f) * (last - window.First));
        }

        return BallGrowth.After(scale, aim, growth.FrameSeconds, growth.Rate);
    }

    /// <summary>The fit percentage a ball of <paramref name="scale"/> will be judged at if it is held <paramref name="frames"/> more frames.</summary>
    public static int PercentAfter(float scale, int frames, float ringWidth, in GrowthModel growth) =>
        FitWindow.PercentAt(BallGrowth.After(scale, frames, growth.FrameSeconds, growth.Rate), ringWidth, growth.ContactRadius);

    /// <summary>Held frames from <paramref name="scale"/> until the ball reaches <paramref name="target"/> (0 when it has).</summary>
    public static int FramesUntil(float scale, float target, in GrowthModel growth)
    {
        for (var k = 0; k <= FitWindow.MaxFrames; k++)
        {
            if (scale >= target)
            {
                return k;
            }

            var next = growth.Step(scale);
            if (next == scale)
            {
                break;
            }

            scale = next;
        }

        return FitWindow.MaxFrames;
    }
}
