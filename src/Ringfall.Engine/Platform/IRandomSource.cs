namespace Ringfall.Engine.Platform;

/// <summary>Uniform randomness; a seam so that tests are deterministic.</summary>
public interface IRandomSource
{
    /// <summary>A whole number at least <paramref name="minInclusive"/> and below <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    float Range(float min, float max);
}
