using Ringfall.Engine.Audio;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Audio;

public sealed class MusicMixerTests
{
    private static readonly MusicSnapshot Calm = new("calm", 1f, 0f);
    private static readonly MusicSnapshot Tense = new("tense", 0f, 1f);

    private readonly HeadlessHost _host = Headless.Started();
    private readonly MusicMixer _music;

    public MusicMixerTests()
    {
        _music = _host.Scene.Audio.Music;
        _music.AddTrack(new SoundClip("calm loop", new float[44100], 44100));
        _music.AddTrack(new SoundClip("tense loop", new float[44100], 44100));
        _host.Frames(1);
    }

    private (float Calm, float Tense) Volumes => (_music.TrackVolume(0), _music.TrackVolume(1));

    [Fact]
    public void ZeroSecondsMovesToTheMoodAtOnce()
    {
        _music.TransitionTo(Calm, 0f);

        Assert.Equal((1f, 0f), Volumes);
        Assert.Same(Calm, _music.Current);
    }

    [Theory]
    [InlineData(1f, 0, 1f, 0f)]
    [InlineData(1f, 4, 0.75f, 0.25f)]
    [InlineData(1f, 8, 0.5f, 0.5f)]
    [InlineData(1f, 16, 0f, 1f)]
    [InlineData(1f, 30, 0f, 1f)]
    [InlineData(0f, 4, 0.75f, 0.25f)] // fades run on unscaled time, so a paused game still settles its music
    [InlineData(0f, 16, 0f, 1f)]
    public void CrossfadeMovesTrackVolumesOverTheSeconds(float timeScale, int frames, float calm, float tense)
    {
        _music.TransitionTo(Calm, 0f);
        _host.Scene.Clock.TimeScale = timeScale;

        _music.TransitionTo(Tense, 1f);
        _host.Frames(frames);

        Assert.Equal((calm, tense), Volumes);
    }

    [Fact]
    public void NewMoodMidFadeStartsFromTheVolumesReached()
    {
        _music.TransitionTo(Calm, 0f);
        _music.TransitionTo(Tense, 1f);
        _host.Frames(8);

        _music.TransitionTo(Calm, 0.5f);
        _host.Frames(4);

        Assert.Equal((0.75f, 0.25f), Volumes);
    }

    [Fact]
    public void TracksTheMoodDoesNotNameFallSilent()
    {
        _music.TransitionTo(new MusicSnapshot("both", 1f, 1f), 0f);

        _music.TransitionTo(new MusicSnapshot("first only", 0.5f), 0f);

        Assert.Equal((0.5f, 0f), Volumes);
    }
}
