using System.Globalization;

namespace Ringfall.Foundation;

/// <summary>
/// The stored time-stamp format: a signed 64-bit value, written as decimal text, with bit 63 set (a moment
/// taken in local time), bit 62 clear and bits 0 to 61 holding the moment in UTC ticks since 0001-01-01. A UTC
/// count below zero (a moment in the first hours of year 1, east of Greenwich) is stored plus 2^62. This is
/// the layout of <see cref="DateTime.ToBinary"/> for a local time, pinned here so that the stored moments do
/// not depend on the runtime and the zone is a parameter rather than the machine's.
/// </summary>
public static class TimeStamp
{
    private const long LocalMarkBit = unchecked((long)0x8000_0000_0000_0000UL);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;
    private const long TicksCeiling = 0x4000_0000_0000_0000L;

    /// <summary>
    /// The stamp of the wall time <paramref name="local"/> read in <paramref name="zone"/>. A time that the
    /// zone skips or repeats at a daylight-saving change takes the zone's standard offset. A UTC-kind value is
    /// refused: it is not a wall time and would be stored off by the zone's offset.
    /// </summary>
    public static long Encode(DateTime local, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (local.Kind == DateTimeKind.Utc)
        {
            throw new ArgumentException("A stamp is taken from a local wall time, not a UTC one.", nameof(local));
        }
        var ticks = local.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified)).Ticks;
        if (ticks < 0)
        {
            ticks += TicksCeiling;
        }
        return ticks | LocalMarkBit;
    }

    /// <summary>The stamp of <paramref name="local"/> as the stored decimal text.</summary>
    public static string EncodeText(DateTime local, TimeZoneInfo zone) => Format(Encode(local, zone));

    /// <summary>
    /// The moment of <paramref name="stamp"/> as a wall time in <paramref name="zone"/> (kind unspecified).
    /// Only bits 0 to 61 are read; a count within one day below 2^62 stands for a negative UTC count, and a
    /// moment outside the calendar's range comes back as its first or last tick.
    /// </summary>
    public static DateTime Decode(long stamp, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var ticks = stamp & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
        {
            ticks -= TicksCeiling;
        }
        return ToLocal(ticks, zone);
    }

    /// <summary>
    /// Reads the stored text: true with the decoded moment when <paramref name="text"/> is a signed 64-bit
    /// decimal integer; false for empty, null or any other text.
    /// </summary>
    public static bool TryDecode(string? text, TimeZoneInfo zone, out DateTime local)
    {
        if (TryParse(text, out var stamp))
        {
            local = Decode(stamp, zone);
            return true;
        }
        local = default;
        return false;
    }

    /// <summary>The stored decimal text of <paramref name="stamp"/>, with an ASCII minus sign whatever the culture.</summary>
    public static string Format(long stamp) => stamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses the stored decimal text; surrounding white space is allowed, nothing else is.</summary>
    public static bool TryParse(string? text, out long stamp) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out stamp);

    /// <summary>The UTC moment <paramref name="utc"/> as a wall time in <paramref name="zone"/> (kind unspecified).</summary>
    public static DateTime ToLocal(DateTime utc, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        if (utc.Kind == DateTimeKind.Local)
        {
            throw new ArgumentException("Expected a UTC moment, not the machine's local time.", nameof(utc));
        }
        return ToLocal(utc.Ticks, zone);
    }

    private static DateTime ToLocal(long utcTicks, TimeZoneInfo zone)
    {
        var inRange = Math.Clamp(utcTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        var offset = zone.GetUtcOffset(new DateTime(inRange, DateTimeKind.Utc)).Ticks;
        var local = Math.Clamp(utcTicks + offset, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime(local, DateTimeKind.Unspecified);
    }
}
