using Ringfall.Engine.Hosting;
using Ringfall.Engine.Platform;

namespace Ringfall.App.Tour;

/// <summary>
/// The tour's frame clock: every frame lasts exactly a sixtieth of a second, however fast the window draws, so
/// the game plays as it does at a steady 60 frames per second and the autoplayer's predictions hold to the frame.
/// </summary>
public sealed class FixedStepClock : IClockSource
{
    public const double FrameSeconds = 1.0 / 60.0;

    private long _frames;

    public double Seconds => _frames * FrameSeconds;

    public long Frames => _frames;

    /// <summary>Called once after each frame: the next frame reads one step more.</summary>
    public void Tick() => _frames++;
}

/// <summary>The machine's clock moved on by an offset the tour sets, for coming back "tomorrow" within one run.</summary>
public sealed class ShiftedLocalClock(ILocalClock inner) : ILocalClock
{
    public TimeSpan Offset { get; set; }

    public DateTime UtcNow => inner.UtcNow + Offset;

    public TimeZoneInfo Zone => inner.Zone;
}
