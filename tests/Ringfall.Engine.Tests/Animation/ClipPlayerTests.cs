using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static readonly Vector3 Base = new(3f, 2f, 0f);

    private readonly ClipPlayer _player = new();
    private readonly SceneObject _obj;
    private readonly HeadlessHost _host;

    public ClipPlayerTests()
    {
        _player.SetClips(Pop("pop", loop: false), Pop("pulse", loop: true));
        _host = Headless.Running(_obj = new SceneObject("star") { LocalPosition = Base }.With(_player));
    }

    /// <summary>One second: scale 1 → 2 → 1 linearly, rises 10 units easing out, turns a quarter.</summary>
    private static AnimationClip Pop(string name, bool loop) => new(
        name,
        loop,
        new ClipTrack(ClipProperty.Scale, Ease.Linear, (0f, 1f), (0.5f, 2f), (1f, 1f)),
        new ClipTrack(ClipProperty.OffsetY, Ease.OutQuad, (0f, 0f), (1f, 10f)),
        new ClipTrack(ClipProperty.Rotation, Ease.Linear, (0f, 0f), (1f, 90f)));

    private (float Scale, float Y, float Rotation) Values => (_obj.LocalScale.X, _obj.LocalPosition.Y, _obj.LocalRotation);

    [Theory]
    [InlineData(0, 1f, 2f, 0f, true)]
    [InlineData(4, 1.5f, 6.375f, 22.5f, true)]
    [InlineData(8, 2f, 9.5f, 45f, true)]
    [InlineData(12, 1.5f, 11.375f, 67.5f, true)]
    [InlineData(16, 1f, 12f, 90f, false)] // ends on its last keys
    [InlineData(24, 1f, 12f, 90f, false)]
    public void ClipHasExactValuesAtEachTime(int frames, float scale, float y, float rotation, bool playing)
    {
        _player.Play("pop");
        _host.Frames(frames);

        Assert.Equal((scale, y, rotation), Values);
        Assert.Equal(playing, _player.IsPlaying("pop"));
        Assert.Equal(Base.X, _obj.LocalPosition.X);
    }

    [Fact]
    public void LoopingClipWrapsAround()
    {
        _player.Play("pulse");
        _host.Frames(20);

        Assert.Equal((1.5f, 6.375f, 22.5f), Values);
        Assert.True(_player.IsPlaying("pulse"));
        Assert.False(_player.IsPlaying("pop"));
    }

    [Fact]
    public void PlayingAgainStartsFromTheStartAndTheSameBase()
    {
        _player.Play("pop");
        _host.Frames(8);

        _player.Play("pop");
        _host.Frames(4);

        Assert.Equal((1.5f, 6.375f, 22.5f), Values);
    }

    [Fact]
    public void StopKeepsTheValuesReached()
    {
        _player.Play("pop");
        _host.Frames(4);

        _player.Stop();
        _host.Frames(8);

        Assert.Equal((1.5f, 6.375f, 22.5f), Values);
        Assert.False(_player.IsPlayingAny);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void UnscaledPlayerMovesWhileTimeScaleIsZero(bool unscaled, float scale)
    {
        _player.UnscaledTime = unscaled;
        _host.Scene.Clock.TimeScale = 0f;

        _player.Play("pop");
        _host.Frames(8);

        Assert.Equal(scale, _obj.LocalScale.X);
    }

    [Fact]
    public void ClipNamedToPlayOnShowStartsWhenShownAndStopsWhenHidden()
    {
        _player.PlayOnShow = "pulse";
        _obj.SetActive(false);

        _obj.SetActive(true);
        Assert.True(_player.IsPlaying("pulse"));

        _obj.SetActive(false);
        Assert.False(_player.IsPlayingAny);
    }

    [Fact]
    public void UnknownClipNameThrows()
    {
        Assert.Throws<ArgumentException>(() => _player.Play("bounce"));
    }
}
