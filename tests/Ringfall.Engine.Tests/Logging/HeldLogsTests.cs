using Microsoft.Extensions.Logging;
using Ringfall.Engine.Logging;

// These tests hand the logger free text, as any caller may, to see what the lines become.
#pragma warning disable CA1848, CA1873

namespace Ringfall.Engine.Tests.Logging;

/// <summary>Lines logged before the log exists reach it, in order and by category, once it is named.</summary>
public sealed class HeldLogsTests
{
    [Fact]
    public void HeldLinesArriveInOrderUnderTheirCategoriesThenLinesGoStraightThrough()
    {
        var held = new HeldLogs();
        var window = held.CreateLogger("Window");
        var sound = held.CreateLogger("Sound");
        window.LogInformation("opening");
        sound.LogError("no device");
        window.LogDebug("below the log's level, not kept");
        var real = new CategoryLog();

        held.Release(real);
        window.LogInformation("open");

        Assert.Equal(["Window: opening", "Sound: no device", "Window: open"], real.Lines);
    }

    [Fact]
    public async Task ManyThreadsLoggingAcrossTheReleaseLoseNothing()
    {
        var held = new HeldLogs();
        var real = new CategoryLog();
        var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
        {
            var logger = held.CreateLogger("T" + t);
            for (var i = 0; i < 40; i++)
            {
                logger.LogInformation("{Line}", i);
            }
        })).ToArray();
        held.Release(real);
        await Task.WhenAll(writers);

        Assert.Equal(160, real.Lines.Count);
        for (var t = 0; t < 4; t++)
        {
            var ofWriter = real.Lines.Where(l => l.StartsWith("T" + t + ":", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, 40).Select(i => $"T{t}: {i}"), ofWriter); // each writer's lines in its own order
        }
    }

    private sealed class CategoryLog : ILoggerFactory
    {
        private readonly Lock _gate = new();

        public List<string> Lines { get; } = [];

        public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

        public void AddProvider(ILoggerProvider provider)
        {
        }

        public void Dispose()
        {
        }

        private sealed class Logger(CategoryLog log, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state)
                where TState : notnull => null;

            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
            {
                lock (log._gate)
                {
                    log.Lines.Add($"{category}: {formatter(state, exception)}");
                }
            }
        }
    }
}
