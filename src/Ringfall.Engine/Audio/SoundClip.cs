namespace Ringfall.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples from -1 to 1, kept as 16-bit integers, which is what the sound device is given
/// anyway (half the memory of floats; the two music loops are a minute of sound).
/// </summary>
public sealed class SoundClip
{
    private const float Full = short.MaxValue;

    /// <summary>A clip of <paramref name="samples"/>, clamped to -1 to 1; each must be a finite number.</summary>
    public SoundClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        Pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            if (!float.IsFinite(v))
            {
                throw new ArgumentException($"The sound {name} has a sample that is not a number at {i}.", nameof(samples));
            }

            Pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * Full);
        }
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit integers (-32767 to 32767).</summary>
    public short[] Pcm { get; }

    public int SampleRate { get; }
    public int Length => Pcm.Length;
    public float DurationSeconds => Pcm.Length / (float)SampleRate;

    /// <summary>The sample at <paramref name="index"/>, from -1 to 1.</summary>
    public float this[int index] => Pcm[index] / Full;

    /// <summary>The samples from -1 to 1, as a new array.</summary>
    public float[] ToFloats()
    {
        var samples = new float[Pcm.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Pcm[i] / Full;
        }

        return samples;
    }

    public override string ToString() => Name;
}
