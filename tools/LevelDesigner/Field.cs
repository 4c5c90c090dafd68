using Ringfall.Art;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;

namespace LevelDesigner;

/// <summary>The play field as levels are laid out on it (world units, y up) and the ball growth the rings must suit.</summary>
internal static class Field
{
    public const float StationY = -4.0f;
    public const float LowestRingY = 0.5f;
    public const float HighestRingY = 4.5f;
    public const float QueueStartY = 6.0f;
    public const float FrameSeconds = 1f / 60f;

    public static readonly float NormalRate = Constant.raiseBallSize;
    public static readonly float FastRate = Constant.raiseFastBallSize;

    /// <summary>The ball's contact radius in its own units: the picture's radius.</summary>
    public const float BallContactRadius = GameArt.BallWorldDiameter / 2f;

    public static float[] StationXs(int count) => count switch
    {
        1 => [0f],
        2 => [-1.2f, 1.2f],
        3 => [-1.7f, 0f, 1.7f],
        4 => [-2.1f, -0.7f, 0.7f, 2.1f],
        _ => throw new ArgumentOutOfRangeException(nameof(count), count, "a level has 1 to 4 stations"),
    };

    /// <summary>The widest opening that keeps neighbouring columns apart, for rings and for the balls fired at them.</summary>
    public static float MaxWidthFor(int stations) => stations switch
    {
        4 => 1.08f,
        3 => 1.32f,
        _ => 1.38f,
    };

    /// <summary>Ring scale whose contact box (the opening) has <paramref name="width"/>.</summary>
    public static float ScaleFor(float width) => width / GameArt.RingInnerWidthAtScale1;

    public static float WidthAt(float scale) => GameArt.RingInnerWidthAtScale1 * scale;

    public static GrowthModel Growth(float rate) => new(FrameSeconds, rate, BallContactRadius);

    /// <summary>Frames of a hold from the smallest ball that land in the window of <paramref name="type"/>.</summary>
    public static int GoodFrames(float width, int type, float rate) =>
        FitWindow.Find(Constant.GetMinBallSize().X, width, type, Growth(rate)).Frames;

    /// <summary>Seconds of holding until the ball is as wide as the opening.</summary>
    public static float HoldSeconds(float width)
    {
        var frames = FitWindow.FirstReaching(Constant.GetMinBallSize().X, width, Constant.maxPercentage, Growth(NormalRate));
        return frames < 0 ? float.PositiveInfinity : frames * FrameSeconds;
    }
}
