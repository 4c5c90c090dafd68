using System.Globalization;

namespace Ringfall.Screens;

/// <summary>The "hh : mm : ss" text of the gift and power countdowns.</summary>
public static class TimerText
{
    /// <summary>
    /// Hours, minutes and seconds of <paramref name="remaining"/>, each with at least two digits. The hours are
    /// the whole hours left, not the hours within a day, so a lock of more than a day (a clock set back) does not
    /// read as a short one.
    /// </summary>
    public static string Of(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero)
        {
            remaining = TimeSpan.Zero;
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:00} : {1:00} : {2:00}", (long)remaining.TotalHours, remaining.Minutes, remaining.Seconds);
    }
}
