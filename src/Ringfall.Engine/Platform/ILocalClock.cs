namespace Ringfall.Engine.Platform;

/// <summary>The wall clock and the time zone it is read in; a seam so that tests fix both.</summary>
public interface ILocalClock
{
    /// <summary>The current moment, with <see cref="DateTimeKind.Utc"/>.</summary>
    DateTime UtcNow { get; }

    /// <summary>The zone local times are shown and stored in.</summary>
    TimeZoneInfo Zone { get; }
}
