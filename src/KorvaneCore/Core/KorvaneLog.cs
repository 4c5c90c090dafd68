using Microsoft.Extensions.Logging;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>The library's log lines: each text is written exactly as given, at info or error level.</summary>
internal static class KorvaneLog
{
    public static void Info(Type source, string text) =>
        KorvaneContext.Logs.CreateLogger(source.FullName ?? source.Name).LogInformation("{Text}", text);

    /// <summary>An error line; <paramref name="context"/> is the scene object the line is about.</summary>
    public static void Error(Type source, string text, SceneObject? context = null, Exception? exception = null)
    {
        var logger = KorvaneContext.Logs.CreateLogger(source.FullName ?? source.Name);
        using (context is null ? null : logger.BeginScope(context.Name))
        {
            logger.LogError(exception, "{Text}", text);
        }
    }
}
