using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Testing;

/// <summary>
/// The engine without a window: a manual clock stepped a frame at a time, scripted touches, recorded drawing
/// and silent audio. Tests and the level check drive the whole game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(PlatformServices platform, int windowWidth = 540, int windowHeight = 960)
    {
        Clock = new ManualClock();
        Input = new ScriptedInput();
        Window = new HeadlessWindow(windowWidth, windowHeight);
        Renderer = new RecordingRenderer();
        Backends = new EngineBackends(Window, Renderer, new HeadlessAudio(Clock), Input, Clock);
        Scene = new Scene.Scene(Backends, platform);

        // The manual clock starts when the host does, so even the first step is a frame of its given length.
        Scene.Clock.StartFrom(Clock.Seconds);
        Host = new GameHost(Scene);
    }

    public ManualClock Clock { get; }
    public ScriptedInput Input { get; }
    public HeadlessWindow Window { get; }
    public RecordingRenderer Renderer { get; }
    public EngineBackends Backends { get; }
    public Scene.Scene Scene { get; }
    public GameHost Host { get; }

    /// <summary>Platform services on memory: empty settings, a fixed clock, a seeded random source, no logs, no address opener.</summary>
    public static PlatformServices MemoryPlatform(ISettingsStore? settings = null, ILocalClock? clock = null, int seed = 1234) =>
        new(settings ?? new MemorySettingsStore(), clock ?? new FixedLocalClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc),
            new SystemRandomSource(seed), NullLoggerFactory.Instance, _ => true);

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(float seconds = FrameSeconds)
    {
        Clock.Advance(seconds);
        Host.RunFrame();
        Input.EndFrame();
    }

    public void RunFrames(int frames, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; fails loudly when it does not within the budget.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 60 * 60, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}.");
    }

    /// <summary>Window pixel of a canvas point under the current window size.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => Graphics.Letterbox.Fit(Window.Width, Window.Height).ToWindow(canvas);

    /// <summary>Window pixel of a world point under the main camera.</summary>
    public Vector2 WorldToWindow(Vector3 world) => CanvasToWindow(Scene.MainCamera!.WorldToCanvas(world));

    public void TouchDown(Vector2 canvas, int finger = 0) => Input.PointerDown(finger, CanvasToWindow(canvas));

    public void TouchUp(int finger = 0) => Input.PointerUp(finger);

    /// <summary>A tap whose press and release both fall between two frames, then one frame.</summary>
    public void QuickTap(Vector2 canvas, int finger = 0)
    {
        Input.QuickTap(finger, CanvasToWindow(canvas));
        Step();
    }

    /// <summary>A full tap on a canvas point: down for one frame, up the next.</summary>
    public void Tap(Vector2 canvas, int finger = 0)
    {
        TouchDown(canvas, finger);
        Step();
        TouchUp(finger);
        Step();
    }
}
