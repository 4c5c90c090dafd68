namespace Ringfall.Engine.Hosting;

/// <summary>A monotonic source of seconds, read once per frame by the game clock.</summary>
public interface IClockSource
{
    double Seconds { get; }
}
