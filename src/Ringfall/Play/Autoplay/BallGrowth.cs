using Ringfall.Foundation;

namespace Ringfall.Play.Autoplay;

/// <summary>
/// How an inflating ball's scale moves, frame by frame, exactly as <see cref="BlowStation"/> grows it: each held
/// frame lerps the scale toward the largest size by the frame time × the station's rate (capped at 1).
/// </summary>
public static class BallGrowth
{
    /// <summary>The scale after one more held frame of <paramref name="frameSeconds"/>.</summary>
    public static float Step(float scale, float frameSeconds, float rate)
    {
        // Vector3.Lerp works per axis as float.Lerp does; the station lerps all three axes alike.
        var t = MathF.Min(1f, frameSeconds * rate);
        return float.Lerp(scale, Constant.GetMaxBallSize().X, t);
    }

    /// <summary>The scale after <paramref name="frames"/> more held frames of the same length.</summary>
    public static float After(float scale, int frames, float frameSeconds, float rate)
    {
        for (var i = 0; i < frames; i++)
        {
            scale = Step(scale, frameSeconds, rate);
        }

        return scale;
    }

    /// <summary>A fired ball's contact width at <paramref name="scale"/>, as its circle's world box gives it.</summary>
    public static float Width(float scale, float contactRadius)
    {
        var r = contactRadius * scale;
        return r * 2f;
    }
}
