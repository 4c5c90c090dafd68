using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Tests.Audio;

public sealed class SoundClipTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)] // rounded, not cut
    [InlineData(1.7f, 32767)] // a peak past full scale is clamped rather than wrapped round
    [InlineData(-3f, -32767)]
    public void KeepsEachSampleAsTheNearest16BitValue(float sample, short kept)
    {
        var clip = new SoundClip("one", [sample], 44100);

        Assert.Equal(kept, clip.Pcm[0]);
        Assert.Equal(kept / 32767f, clip[0]);
        Assert.Equal(kept / 32767f, clip.ToFloats()[0]);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void RefusesASampleThatIsNotANumber(float bad)
    {
        var e = Assert.Throws<ArgumentException>(() => new SoundClip("broken", [0f, bad, 0f], 44100));

        Assert.Contains("broken", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DurationFollowsTheSampleRate()
    {
        Assert.Equal(0.5f, new SoundClip("half", new float[22050], 44100).DurationSeconds);
    }
}
