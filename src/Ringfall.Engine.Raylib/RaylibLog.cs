using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Ringfall.Engine.Raylib;

/// <summary>Routes raylib's own log lines into an <see cref="ILogger"/>.</summary>
public static partial class RaylibLog
{
    private static ILogger? s_logger;
    // Per thread: the audio device is probed on a worker while the window opens, whose lines must stay as they are.
    [ThreadStatic]
    private static int t_quiet;

    /// <summary>Sends raylib's lines to <paramref name="logger"/> from now on.</summary>
    public static unsafe void Attach(ILogger logger)
    {
        var first = s_logger is null;
        s_logger = logger;
        // Raylib's info lines would all land at debug level: unless that is logged, raylib need not send them,
        // which spares the dozens of calls back into managed code while the window opens.
        Raylib_cs.Raylib.SetTraceLogLevel(logger.IsEnabled(LogLevel.Debug) ? TraceLogLevel.All : TraceLogLevel.Warning);
        if (first)
        {
            Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
        }
    }

    /// <summary>True once a logger receives raylib's lines.</summary>
    public static bool IsAttached => s_logger is not null;

    /// <summary>
    /// While a quiet scope is open on a thread, raylib's warnings and errors are logged at debug level: a probe that is allowed
    /// to fail (the audio device) reports its outcome with one line of our own instead.
    /// </summary>
    internal static QuietScope Quiet()
    {
        t_quiet++;
        return default;
    }

    internal readonly struct QuietScope : IDisposable
    {
        public void Dispose() => t_quiet--;
    }

    internal static LogLevel LevelOf(int raylibLevel, bool quiet) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => quiet ? LogLevel.Debug : LogLevel.Warning,
        TraceLogLevel.Error => quiet ? LogLevel.Debug : LogLevel.Error,
        TraceLogLevel.Fatal => LogLevel.Critical,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLog(int level, sbyte* format, sbyte* args)
    {
        var logger = s_logger;
        if (logger is null)
        {
            return;
        }

        var logLevel = LevelOf(level, t_quiet > 0);
        if (!logger.IsEnabled(logLevel))
        {
            return;
        }

        try
        {
            var text = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)args);
            LogLine(logger, logLevel, text);
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
    }

    [LoggerMessage(Message = "raylib: {Message}")]
    private static partial void LogLine(ILogger logger, LogLevel level, string message);
}
