namespace Ringfall.Engine.Platform;

/// <summary>Readings derived from an <see cref="ILocalClock"/>.</summary>
public static class LocalClockExtensions
{
    /// <summary>The clock's moment as a wall time in its zone.</summary>
    public static DateTime LocalNow(this ILocalClock clock) => TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.Zone);
}
