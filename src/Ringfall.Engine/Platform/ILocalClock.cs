namespace Ringfall.Engine.Platform;

/// <summary>The wall clock and the time zone it is read in; a seam so that tests fix both.</summary>
public interface ILocalClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo Zone { get; }
}
