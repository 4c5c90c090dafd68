using System.Runtime.InteropServices;

namespace Ringfall.WindowTests;

/// <summary>
/// The system asking the game to end (a terminal's Ctrl+C, a logout, a plain kill) is a quit like closing the
/// window: the game saves, writes its quit lines and exits 0, rather than dying where it stands.
/// </summary>
public sealed partial class QuitSignalTests
{
    [SkippableTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void ASignalQuitsAsTheWindowClosingDoes(int number, string name)
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "POSIX signals only.");
        var data = AppProcess.TempFolder();
        var log = Path.Combine(data, "ringfall.log");
        using var game = AppProcess.Start(["--data-dir", data, "--window", "270x480", "--mute"]);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (DateTime.UtcNow < deadline && !game.HasExited && !LogSays(log, "First frame presented"))
            {
                Thread.Sleep(50);
            }

            Assert.False(game.HasExited, "the game ended before its first frame");
            Assert.Equal(0, Kill(game.Id, number));

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit on " + name);
            Assert.Equal(0, game.ExitCode);
            var text = File.ReadAllText(log);
            Assert.Contains($"Quit on {name} from the system", text, StringComparison.Ordinal);
            Assert.Contains("Memory at quit", text, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "LocalSave.es3")), "progress was not saved");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
    }

    private static bool LogSays(string log, string text)
    {
        try
        {
            return File.Exists(log) && File.ReadAllText(log).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false; // being written
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
