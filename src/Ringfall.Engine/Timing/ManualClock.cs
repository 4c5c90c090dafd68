using Ringfall.Engine.Hosting;

namespace Ringfall.Engine.Timing;

/// <summary>A clock source that moves only when told; the headless host and tests step it.</summary>
public sealed class ManualClock : IClockSource
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
