using Ringfall.Engine.Hosting;

namespace Ringfall.Engine.Timing;

/// <summary>
/// The one clock of the game, frozen per frame. It reads its source once at the start of each frame; every
/// timer, sequence, tween and motion reads the values held here.
/// </summary>
public sealed class GameClock
{
    private readonly IClockSource _source;
    private double _lastSourceSeconds;
    private bool _started;

    public GameClock(IClockSource source)
    {
        _source = source;
    }

    /// <summary>Longest real frame the game will simulate; a stall (minimised window, stopped process) counts as this.</summary>
    public float MaxFrameSeconds { get; set; } = 0.1f;

    /// <summary>Multiplies real frame time into <see cref="DeltaTime"/>; 0 holds all scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the last frame (clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the clock started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the clock started (clamped per frame).</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Measures the first frame from <paramref name="sourceSeconds"/> instead of giving it no length.</summary>
    internal void StartFrom(double sourceSeconds)
    {
        _lastSourceSeconds = sourceSeconds;
        _started = true;
    }

    /// <summary>Reads the source and fixes this frame's values.</summary>
    public void BeginFrame()
    {
        var now = _source.Seconds;
        var real = _started ? now - _lastSourceSeconds : 0d;
        _started = true;
        _lastSourceSeconds = now;
        UnscaledDeltaTime = (float)Math.Clamp(real, 0d, MaxFrameSeconds);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
