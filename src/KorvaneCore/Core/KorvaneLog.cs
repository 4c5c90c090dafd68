using Microsoft.Extensions.Logging;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>The library's log lines: each text is written exactly as given, at info or error level.</summary>
internal static partial class KorvaneLog
{
    public static void Info(Type source, string text) =>
        KorvaneContext.Logs.CreateLogger(source.FullName ?? source.Name).WriteInfo(text);

    /// <summary>An error line; <paramref name="context"/> is the scene object the line is about.</summary>
    public static void Error(Type source, string text, SceneObject? context = null, Exception? exception = null)
    {
        var logger = KorvaneContext.Logs.CreateLogger(source.FullName ?? source.Name);
        using (context is null ? null : logger.BeginScope(context.Name))
        {
            logger.WriteError(exception, text);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "{Text}")]
    private static partial void WriteInfo(this ILogger logger, string text);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Text}")]
    private static partial void WriteError(this ILogger logger, Exception? exception, string text);
}
