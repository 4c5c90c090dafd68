/*
 * Sums, measures, scales and fades sample buffers, writing results in place. Adding, measuring and
 * scaling take a vector of samples at a time, then finish the remainder singly, so a length need
 * not be a multiple of the vector width. Normalize gets its gain from Peak; a fade applied
 * afterwards can lower the peak again.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Sound;

/// <summary>Finishing touches on whole clips: level and edges.</summary>
internal static class Shape
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/>, sample by sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddInto(Span<float> target, ReadOnlySpan<float> source)
    {
        // With 8 lanes and 20 samples, the vectors cover 0 to 15 and the second loop 16 to 19. The
        // source sets the length, so the target must be at least as long.
        var width = Vector<float>.Count;
        var i = 0;
        for (; i + width <= source.Length; i += width)
        {
            (new Vector<float>(target[i..]) + new Vector<float>(source[i..])).CopyTo(target[i..]);
        }

        for (; i < source.Length; i++)
        {
            target[i] += source[i];
        }
    }

    /// <summary>
    /// Keeps one running maximum per lane, then folds the lanes together; an empty span gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var width = Vector<float>.Count;
        var lanes = Vector<float>.Zero;
        var i = 0;
        for (; i + width <= samples.Length; i += width)
        {
            lanes = Vector.Max(lanes, Vector.Abs(new Vector<float>(samples[i..])));
        }

        var peak = 0f;
        for (var k = 0; k < width; k++)
        {
            peak = Math.Max(peak, lanes[k]);
        }

        for (; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>Scales the clip so that its loudest sample is <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(Span<float> samples, float peak)
    {
        var loudest = Peak(samples);
        // Silence stays as it is: dividing by zero would turn its samples into NaN.
        if (loudest <= 0f)
        {
            return;
        }

        var gain = peak / loudest;
        var width = Vector<float>.Count;
        var i = 0;
        for (; i + width <= samples.Length; i += width)
        {
            (new Vector<float>(samples[i..]) * gain).CopyTo(samples[i..]);
        }

        for (; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Smooth fades at both ends; the first and last samples become zero.</summary>
    public static void FadeEdges(Span<float> samples, double inSeconds, double outSeconds)
    {
        // The floor of two keeps the divisor fadeIn - 1 above zero for clips of two samples or
        // more.
        var fadeIn = Math.Min(samples.Length, Math.Max(2, Osc.Samples(inSeconds)));
        var fadeOut = Math.Min(samples.Length, Math.Max(2, Osc.Samples(outSeconds)));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= Envelope.Smooth(i / (float)(fadeIn - 1));
        }

        // Counts back from the end; in a short clip both fades can reach the same samples and
        // multiply.
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= Envelope.Smooth(i / (float)(fadeOut - 1));
        }
    }
}
