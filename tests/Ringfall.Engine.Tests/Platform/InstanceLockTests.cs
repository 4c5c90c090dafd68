using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ASecondLockOnTheFolderIsRefusedUntilTheFirstIsReleased()
    {
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out var first, out _));

        Assert.False(InstanceLock.TryAcquire(_folder.Path, out var second, out var refusal));
        Assert.Null(second);
        Assert.Equal($"Another Ringfall is already running on {_folder.Path}.", refusal);

        using (var elsewhere = new TempFolder())
        {
            Assert.True(InstanceLock.TryAcquire(elsewhere.Path, out var other, out _));
            other.Dispose();
        }

        first.Dispose();
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out var third, out _));
        third.Dispose();
    }

    [Fact]
    public void ALockHeldByAnotherProcessRefusesThisOneUntilThatProcessEnds()
    {
        using var child = ChildProcess.Start("lock", _folder.Path);
        Assert.Equal("locked", child.ReadLine());

        Assert.False(InstanceLock.TryAcquire(_folder.Path, out _, out var refusal));
        Assert.Equal($"Another Ringfall is already running on {_folder.Path}.", refusal);

        Assert.Equal(0, child.CloseInputAndWait());
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out var mine, out _));
        mine.Dispose();
    }

    [Fact]
    public void AnotherProcessIsRefusedWhileThisOneHoldsTheLock()
    {
        Assert.True(InstanceLock.TryAcquire(_folder.Path, out var mine, out _));
        using (mine)
        {
            using var child = ChildProcess.Start("lock", _folder.Path);

            Assert.Equal($"Another Ringfall is already running on {_folder.Path}.", child.ReadLine());
            Assert.Equal(3, child.WaitForExit());
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsRefusedWithAReasonInsteadOfAnException()
    {
        var notAFolder = _folder.File("a-file");
        File.WriteAllText(notAFolder, "");

        Assert.False(InstanceLock.TryAcquire(notAFolder, out _, out var refusal));
        Assert.StartsWith($"Cannot use the data folder {notAFolder}: ", refusal, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal);
    }
}
