namespace Ringfall.Engine.Audio;

/// <summary>A sound in memory: mono float samples from -1 to 1.</summary>
public sealed class SoundClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float DurationSeconds => Samples.Length / (float)SampleRate;
    public override string ToString() => Name;
}
