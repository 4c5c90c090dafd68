namespace Ringfall.Engine.Platform;

/// <summary>The machine's clock and time zone.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    /// <inheritdoc/>
    public DateTime UtcNow => DateTime.UtcNow;

    /// <inheritdoc/>
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
