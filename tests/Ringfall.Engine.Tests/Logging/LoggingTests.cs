using Microsoft.Extensions.Logging;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Tests.Platform;

// These tests hand the logger free text, as any caller may, to see what the lines become.
#pragma warning disable CA1848, CA2254

namespace Ringfall.Engine.Tests.Logging;

public sealed class LoggingTests : IDisposable
{
    private readonly FixedLocalClock _clock = new(new DateTime(2026, 12, 22, 21, 5, 1, 250, DateTimeKind.Utc));
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, "2026-12-22 21:05:01.250 warn Loader: ring 3 is missing")]
    [InlineData(true, "2026-12-22 21:05:01.250 \u001b[38;2;255;255;0mwarn\u001b[0m Loader: ring \u001b[1m3\u001b[0m is missing")]
    public void TheConsoleShowsMarkupAsColourOnlyOnATerminal(bool colour, string expected)
    {
        var console = new StringWriter();
        using (var provider = new ConsoleLogProvider(console, colour, _clock))
        {
            provider.CreateLogger("Ringfall.Composition.Loader").LogWarning("ring <b>{Index}</b> is missing", 3);
        }

        Assert.Equal(expected + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void AnExceptionIsOneLineOnTheConsoleAndInFullInTheFile()
    {
        var console = new StringWriter();
        var path = _folder.File("ringfall.log");
        var failure = Thrown(new InvalidOperationException("no audio device"));
        using (var consoleProvider = new ConsoleLogProvider(console, colour: false, _clock))
        using (var fileProvider = new FileLogProvider(path, _clock))
        {
            consoleProvider.CreateLogger("Audio").LogError(failure, "Sound is off");
            fileProvider.CreateLogger("Audio").LogError(failure, "Sound is off");
        }

        Assert.Equal(
            "2026-12-22 21:05:01.250 error Audio: Sound is off (InvalidOperationException: no audio device)" + Environment.NewLine,
            console.ToString());
        var file = File.ReadAllText(path);
        Assert.StartsWith("2026-12-22 21:05:01.250 error Audio: Sound is off\nSystem.InvalidOperationException: no audio device\n", file, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrown), file, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFileIsAppendedToAcrossRunsWithoutMarkup()
    {
        var path = _folder.File("ringfall.log");
        foreach (var message in new[] { "run <color=lime>1</color>", "run <b>2" })
        {
            using var provider = new FileLogProvider(path, _clock);
            provider.CreateLogger("Game").LogInformation(message);
        }

        Assert.Equal(
            "2026-12-22 21:05:01.250 info Game: run 1\n2026-12-22 21:05:01.250 info Game: run 2\n",
            File.ReadAllText(path));
    }

    [Fact]
    public void PastTheCapTheFileMovesToTheOldFileWhichKeepsOnlyTheLastRound()
    {
        var path = _folder.File("ringfall.log");
        var oldPath = _folder.File("ringfall.old.log");
        // Each line is 41 bytes, so three fit under a 130-byte cap and the fourth starts a new file.
        using (var provider = new FileLogProvider(path, _clock, maxBytes: 130))
        {
            var logger = provider.CreateLogger("Game");
            foreach (var message in new[] { "line1", "line2", "line3", "line4", "line5", "line6", "line7" })
            {
                logger.LogInformation(message);
            }
        }

        Assert.Equal(Lines(4, 6), File.ReadAllText(oldPath));
        Assert.Equal(Lines(7, 7), File.ReadAllText(path));

        static string Lines(int first, int last) => string.Concat(
            Enumerable.Range(first, last - first + 1).Select(n => $"2026-12-22 21:05:01.250 info Game: line{n}\n"));
    }

    [Fact]
    public void TheGameLogWritesInfoAndAboveToTheConsoleAndTheDataFolder()
    {
        var console = new StringWriter();
        using (var factory = GameLog.Create(_folder.Path, console, consoleColour: false, _clock))
        {
            var logger = factory.CreateLogger("Ringfall.Hosting.Startup");
            logger.LogDebug("frame budget details");
            logger.LogInformation("Started");
            logger.LogError("No audio device; the game runs silently.");
        }

        const string Expected = "2026-12-22 21:05:01.250 info Startup: Started\n"
            + "2026-12-22 21:05:01.250 error Startup: No audio device; the game runs silently.\n";
        Assert.Equal(Expected, console.ToString().Replace(Environment.NewLine, "\n", StringComparison.Ordinal));
        Assert.Equal(Expected, File.ReadAllText(_folder.File(GameLog.FileName)));
    }

    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
