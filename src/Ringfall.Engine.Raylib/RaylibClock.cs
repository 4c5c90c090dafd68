using Ringfall.Engine.Hosting;

namespace Ringfall.Engine.Raylib;

/// <summary>Raylib's monotonic timer; it counts from when the window opened.</summary>
internal sealed class RaylibClock : IClockSource
{
    public double Seconds => Raylib_cs.Raylib.GetTime();
}
