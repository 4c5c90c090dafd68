namespace Ringfall.Engine.Platform;

/// <summary><see cref="IRandomSource"/> over <see cref="Random"/>; a seed makes the sequence repeatable.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    // Float draws pick one of 2^24 + 1 evenly spaced points so that both ends can come up.
    internal const int FloatSteps = 1 << 24;

    private readonly Random _random;

    /// <summary>A source seeded from the system.</summary>
    public SystemRandomSource() => _random = new Random();

    /// <summary>A source that always yields the same sequence for the same <paramref name="seed"/>.</summary>
    public SystemRandomSource(int seed) => _random = new Random(seed);

    /// <summary>
    /// A whole number at least <paramref name="minInclusive"/> and below <paramref name="maxExclusive"/>.
    /// Equal bounds give that bound; bounds given the wrong way round are swapped.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive <= maxExclusive
            ? _random.Next(minInclusive, maxExclusive)
            : _random.Next(maxExclusive, minInclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included, in either order.</summary>
    public float Range(float min, float max) => Interpolate(min, max, _random.Next(0, FloatSteps + 1));

    // Weighting both ends keeps step 0 exactly min and the last step exactly max.
    internal static float Interpolate(float min, float max, int step)
    {
        var t = step / (double)FloatSteps;
        var value = (float)((min * (1 - t)) + (max * t));
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }
}
