using Microsoft.Extensions.Logging;
using Ringfall.Engine.Logging;
using Ringfall.Engine.Platform;

// These tests hand the logger free text, as any caller may, to see what the lines become.
#pragma warning disable CA1848, CA1873

namespace Ringfall.Engine.Tests.Logging;

/// <summary>The log on a file system with no room left: every line is lost, and the game goes on.</summary>
public sealed class FullDiskLogTests
{
    private readonly FixedLocalClock _clock = new(new DateTime(2026, 12, 22, 21, 5, 1, 250, DateTimeKind.Utc));

    [SkippableTheory]
    [InlineData(FullFileSystem.Kind.FilledTmpfs)]
    [InlineData(FullFileSystem.Kind.FullDevice)]
    public void LinesThatCannotBeWrittenAreLostAndNothingThrows(FullFileSystem.Kind kind)
    {
        using var disk = new FullFileSystem(kind);
        Skip.If(disk.Folder is null, disk.Why);
        var console = new StringWriter();

        using (var factory = GameLog.Create(disk.Folder!, console, consoleColour: false, _clock))
        {
            var logger = factory.CreateLogger("Ringfall");
            for (var i = 0; i < 200; i++)
            {
                logger.LogInformation("line {Number} with some length to it, so that the disk fills up at once", i);
            }
            logger.LogError(new IOException("disk full"), "a failure with its stack");
        }

        // The console still hears everything.
        Assert.Equal(201, console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
