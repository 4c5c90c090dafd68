using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Ringfall.Engine.Logging;

/// <summary>
/// One log line: <c>2026-12-22 21:05:01.123 error FileSettingsStore: message</c>, with the level marked up in
/// colour so that a terminal shows warnings and errors at a glance.
/// </summary>
internal static class LogLineFormat
{
    public static string Format(DateTime localTime, LogLevel level, string category, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{localTime:yyyy-MM-dd HH:mm:ss.fff} {Level(level)} {category}: {message}");

    /// <summary>The last part of a dotted category name: the class that logged.</summary>
    public static string ShortCategory(string category)
    {
        var dot = category.LastIndexOf('.');
        return dot < 0 ? category : category[(dot + 1)..];
    }

    private static string Level(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "<color=yellow>warn</color>",
        LogLevel.Error => "<color=red>error</color>",
        _ => "<color=red>critical</color>",
    };
}
