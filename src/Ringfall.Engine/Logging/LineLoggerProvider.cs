using Microsoft.Extensions.Logging;
using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Logging;

/// <summary>
/// A logger provider that turns each entry at information level or above into one marked-up line, stamped
/// with the local clock. Safe to call from any thread: lines are written one at a time.
/// </summary>
public abstract class LineLoggerProvider : ILoggerProvider
{
    private readonly ILocalClock _clock;
    private readonly Lock _gate = new();

    /// <summary>A provider stamping its lines with <paramref name="clock"/>.</summary>
    protected LineLoggerProvider(ILocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <inheritdoc/>
    public ILogger CreateLogger(string categoryName) => new LineLogger(this, LogLineFormat.ShortCategory(categoryName));

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Writes one line, still carrying its mark-up, and the exception that came with it if any.</summary>
    protected abstract void WriteLine(string markedUpLine, Exception? exception);

    /// <summary>Releases what the provider writes to; called once, under the same lock as the writes.</summary>
    protected virtual void Close()
    {
    }

    internal void Write(LogLevel level, string category, string message, Exception? exception)
    {
        var line = LogLineFormat.Format(_clock.LocalNow(), level, category, message);
        lock (_gate)
        {
            WriteLine(line, exception);
        }
    }
}
