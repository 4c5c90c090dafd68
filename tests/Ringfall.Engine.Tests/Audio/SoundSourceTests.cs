using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Audio;

public sealed class SoundSourceTests
{
    private static readonly SoundClip HalfSecond = new("pop", new float[22050], 44100);

    private readonly HeadlessHost _host = Headless.Started();
    private readonly SoundSource _source = new() { Clip = HalfSecond };
    private readonly SceneObject _obj;

    public SoundSourceTests()
    {
        _obj = _host.Scene.Add(new SceneObject("ring").With(_source));
    }

    [Fact]
    public void SoundPlaysForTheLengthOfItsClip()
    {
        Assert.False(_source.IsPlaying);

        _source.Play();
        Assert.True(_source.IsPlaying);
        _host.Frames(7);
        Assert.True(_source.IsPlaying);
        _host.Frames(1);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsFromTheStart()
    {
        _source.Play();
        _host.Frames(6);

        _source.Play();
        _host.Frames(6);

        Assert.True(_source.IsPlaying);
        Assert.Equal(2, _source.PlayCount);
    }

    [Fact]
    public void LoopingSoundPlaysUntilStopped()
    {
        _source.Loop = true;
        _source.Play();
        _host.Frames(40);
        Assert.True(_source.IsPlaying);

        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsSound()
    {
        _source.Loop = true;
        _source.Play();

        _host.Scene.Destroy(_obj);
        _host.Frames(1);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void SourceWithoutAClipCountsThePlayAndStaysSilent()
    {
        var silent = new SoundSource();
        _host.Scene.Add(new SceneObject("mute").With(silent));

        silent.Play();

        Assert.Equal((1, false), (silent.PlayCount, silent.IsPlaying));
    }

    [Fact]
    public void MuteKeepsTheChosenMasterVolume()
    {
        var audio = _host.Scene.Audio;
        audio.MasterVolume = 0.6f;

        audio.Muted = true;
        Assert.Equal(0f, audio.Backend.MasterVolume);

        audio.Muted = false;
        Assert.Equal(0.6f, audio.Backend.MasterVolume);
    }
}
