using Ringfall.App;
using Ringfall.Engine.Platform;

namespace Ringfall.Tests.App;

/// <summary>
/// A data folder that cannot be used and one another game holds are different faults for a script that starts
/// the game, so they end with different exit codes; neither gets as far as the window.
/// </summary>
public sealed class DataFolderRefusalTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ringfall-folder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void AFileWhereTheFolderShouldBeIsNotReportedAsAnotherGameRunning()
    {
        var notAFolder = Path.Combine(_root, "a-file");
        File.WriteAllText(notAFolder, "");

        var started = Prepare(notAFolder);

        Assert.Null(started.Run);
        Assert.Equal(GameApp.ExitDataFolderUnusable, started.ExitCode);
    }

    [Fact]
    public void AFolderAnotherGameHoldsIsReportedAsAlreadyRunning()
    {
        Assert.True(InstanceLock.TryAcquire(_root, out var held, out _));
        using (held)
        {
            var started = Prepare(_root);

            Assert.Null(started.Run);
            Assert.Equal(GameApp.ExitAlreadyRunning, started.ExitCode);
        }
    }

    // Loading never finishes: a refused run must not wait for it.
    private static GameApp.Started Prepare(string folder) =>
        GameApp.Prepare(new AppOptions { DataDir = folder, Mute = true }, new TaskCompletionSource<GameApp.LoadedAssets>().Task);
}
