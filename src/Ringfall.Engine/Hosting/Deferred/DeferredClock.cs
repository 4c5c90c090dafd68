namespace Ringfall.Engine.Hosting;

/// <summary>Stands still until the real clock joins, then runs on from the same reading.</summary>
internal sealed class DeferredClock : IClockSource
{
    private IClockSource? _real;
    private double _offset;

    public double Seconds => _real is null ? 0d : _real.Seconds - _offset;

    public void Attach(IClockSource real)
    {
        _offset = real.Seconds - Seconds;
        _real = real;
    }
}
