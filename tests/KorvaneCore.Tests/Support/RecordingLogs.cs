using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace KorvaneCore.Tests.Support;

/// <summary>One log line as the library wrote it, with the scope (the context object's name) it was written in.</summary>
internal sealed record LogEntry(LogLevel Level, string Category, string Message, object? Scope);

/// <summary>A logger factory that keeps every line; lines may come from a worker thread.</summary>
internal sealed class RecordingLogs : ILoggerFactory
{
    private readonly ConcurrentQueue<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => [.. _entries];

    public IReadOnlyList<string> Errors => [.. _entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];

    public IReadOnlyList<string> Infos => [.. _entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message)];

    public IReadOnlyList<string> Messages => [.. _entries.Select(e => e.Message)];

    public void Clear() => _entries.Clear();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    private sealed class Logger(RecordingLogs owner, string category) : ILogger
    {
        private object? _scope;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull
        {
            _scope = state;
            return new Scope(this);
        }

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner._entries.Enqueue(new LogEntry(logLevel, category, formatter(state, exception), _scope));

        private sealed class Scope(Logger logger) : IDisposable
        {
            public void Dispose() => logger._scope = null;
        }
    }
}
