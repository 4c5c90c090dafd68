namespace Ringfall.Engine.Platform;

/// <summary>A clock that stands still until a test sets or advances it.</summary>
public sealed class FixedLocalClock : ILocalClock
{
    private DateTime _utcNow;

    /// <summary>A clock at <paramref name="utcNow"/> in <paramref name="zone"/> (UTC when not given).</summary>
    public FixedLocalClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow;
        Zone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>The moment the clock shows. A time of unspecified kind is taken as UTC; a local time is refused.</summary>
    public DateTime UtcNow
    {
        get => _utcNow;
        set
        {
            if (value.Kind == DateTimeKind.Local)
            {
                throw new ArgumentException("A fixed clock is set in UTC, not in the machine's local time.", nameof(value));
            }
            _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
        }
    }

    /// <inheritdoc/>
    public TimeZoneInfo Zone { get; set; }

    /// <summary>Moves the clock by <paramref name="delta"/> (backwards when negative).</summary>
    public void Advance(TimeSpan delta) => UtcNow = _utcNow + delta;
}
