using System.Numerics;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.Hosting;

/// <summary>A scene built and run before its window exists, then joined to the real backends.</summary>
public sealed class DeferredBackendsTests
{
    private readonly RecordingRenderer _before = new();
    private readonly DeferredBackends _deferred;
    private readonly Engine.Scene.Scene _scene;

    // What joins later: a window, a renderer, sound, input and a clock that has been running for a while.
    private readonly HeadlessWindow _window = new(800, 1000);
    private readonly RecordingRenderer _after = new();
    private readonly ManualClock _clock = new() { Seconds = 7.5 };
    private readonly ScriptedInput _input = new();
    private readonly HeadlessAudio _audio;

    public DeferredBackendsTests()
    {
        _audio = new HeadlessAudio(_clock);
        _deferred = new DeferredBackends(540, 960, _before);
        _scene = new Engine.Scene.Scene(_deferred.Backends, HeadlessHost.MemoryPlatform());
        _scene.Canvases.DefaultFont = new Engine.Graphics.FontAsset("body", "body.ttf", 48, "");
        var canvas = new SceneObject("canvas");
        canvas.MarkAsCanvasRoot();
        canvas.AddComponent(new Canvas());
        new SceneObject("label").With(new UIText { Text = "hello", Size = new Vector2(300f, 100f) }).SetParent(canvas, keepWorld: false);
        _scene.Add(canvas);
        _scene.Start();
    }

    private EngineBackends Real => new(_window, _after, _audio, _input, _clock);

    [Fact]
    public void FramesBeforeTheJoinStandStillAndDrawToTheFirstRendererThenTimeGoesOnFromThere()
    {
        _scene.RunFrame();
        _scene.RunFrame();
        Assert.Equal((0f, 0d), (_scene.Clock.UnscaledDeltaTime, _scene.Clock.UnscaledTime));
        Assert.True(_before.DrewText("hello"));
        Assert.Equal((540, 960), (_deferred.Backends.Window.Width, _deferred.Backends.Window.Height));

        _deferred.Attach(Real);
        _clock.Advance(0.0625);
        _input.PointerDown(0, new Vector2(10f, 10f));
        _scene.RunFrame();

        Assert.Equal(0.0625f, _scene.Clock.UnscaledDeltaTime); // not the 7.5 s the real clock read at the join
        Assert.True(_after.DrewText("hello"));
        Assert.Equal(1, _scene.Touches.TouchCount);
        Assert.Equal((800, 1000), (_deferred.Backends.Window.Width, _deferred.Backends.Window.Height));
    }

    [Fact]
    public void HeldSoundJoinsTheDevice_MusicAndLoopsPlayOn_AOneShotIsOver()
    {
        var clip = new SoundClip("beep", new float[44100], 44100);
        var music = _deferred.Backends.Audio.CreateVoice(clip, music: true);
        music.Volume = 0.4f;
        music.Play();
        var loop = _deferred.Backends.Audio.CreateVoice(clip, music: false);
        loop.Loop = true;
        loop.Play();
        var shot = _deferred.Backends.Audio.CreateVoice(clip, music: false);
        shot.Play();
        var stopped = _deferred.Backends.Audio.CreateVoice(clip, music: true);
        stopped.Play();
        stopped.Stop();
        _scene.Audio.MasterVolume = 0.3f;

        _deferred.Attach(Real);

        Assert.Equal((true, 0.4f), (music.IsPlaying, music.Volume));
        Assert.Equal((true, true), (loop.IsPlaying, loop.Loop));
        Assert.False(shot.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.Equal(0.3f, _audio.MasterVolume);
        shot.Play(); // after the join a voice is the device's
        Assert.True(shot.IsPlaying);
    }

    [Fact]
    public void TheWindowOnlyActsOnceItIsThere()
    {
        var window = _deferred.Backends.Window;
        Assert.Throws<InvalidOperationException>(() => window.SaveScreenshot("early.png"));
        window.ToggleFullscreen();
        Assert.True(window.IsFullscreen);

        _deferred.Attach(Real);

        Assert.True(_window.IsFullscreen); // asked for before the window opened, applied when it did
        Assert.Throws<InvalidOperationException>(() => _deferred.Attach(Real));
    }
}
