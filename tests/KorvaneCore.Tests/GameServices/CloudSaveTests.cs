using KorvaneCore.Tests.Support;

namespace KorvaneCore.Tests.GameServices;

/// <summary>The cloud merge of the synchronizable key names through the saved-games stand-in's folder.</summary>
public sealed class CloudSaveTests : IDisposable
{
    private readonly LibraryHost _library = new();

    public CloudSaveTests()
    {
        _library.GoOnline();
        Provider._client!.Authenticate(_ => { });
        _library.Logs.Clear();
    }

    private GameServicesProvider Provider => _library.Services.GameServices;

    private string SlotPath => Path.Combine(_library.Folder.Path, "cloud", "CloudSaveDefaultSlot.slot");

    public void Dispose() => _library.Dispose();

    private void Cloud(params string[] keys)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SlotPath)!);
        File.WriteAllBytes(SlotPath, DataHelper.ObjectToByteArray(keys.ToList()));
    }

    private List<string>? CloudKeys() => DataHelper.ByteArrayToObject<List<string>>(File.ReadAllBytes(SlotPath));

    [Theory]
    [InlineData(true, new[] { "y", "z", "x" }, new[] { "x", "y" })]
    [InlineData(false, new[] { "y", "z" }, new[] { "x", "y", "z" })]
    public void APushPutsTheCloudsNamesFirstAndAPullTheLocalOnes(bool push, string[] cloudAfter, string[] localAfter)
    {
        StorageModule.SetSynchronizableHashSet(["x", "y"]);
        StorageModule.SetValue(GlobalConstants.CloudSynced, false);
        Cloud("y", "z");

        if (push)
        {
            Provider.SyncToCloud(true);
        }
        else
        {
            Provider.SyncFromCloud();
        }

        Assert.Equal(cloudAfter, CloudKeys());
        Assert.Equal(localAfter, StorageModule.GetSynchronizableHashSet());
        Assert.Equal(push, StorageModule.SyncedToCloud);
        Assert.Equal(push ? ["Saved game data has been written successfully!"] : [], _library.Logs.Messages);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void AnUpToDateCloudCopyIsPushedOnlyWhenForced(bool synced, bool force, bool written)
    {
        StorageModule.SetSynchronizableHashSet(["x"]);
        StorageModule.SetValue(GlobalConstants.CloudSynced, synced);

        Provider.SyncToCloud(force);

        Assert.Equal(written, File.Exists(SlotPath));
        Assert.Equal(written, Directory.Exists(Path.GetDirectoryName(SlotPath)));
    }

    [Fact]
    public void WithAnEmptySetAForcedPushOpensAndReadsButWritesNothing()
    {
        StorageModule.SetValue(GlobalConstants.CloudSynced, false);

        Provider.SyncToCloud(true);

        Assert.True(Directory.Exists(Path.GetDirectoryName(SlotPath)));
        Assert.False(File.Exists(SlotPath));
        Assert.False(StorageModule.SyncedToCloud);
        Assert.Empty(_library.Logs.Entries);
    }

    public static TheoryData<bool, byte[], string> UndecodableRecords => new()
    {
        { true, "not a record"u8.ToArray(), "SyncToCloud_AcceptData thrown an Exception: " },
        { false, "not a record"u8.ToArray(), "SyncFromCloud_AcceptData thrown an Exception: " },
        { false, DataHelper.ObjectToByteArray("a text"), "SyncFromCloud_AcceptData thrown an Exception: " },
        { false, DataHelper.ObjectToByteArray<List<string>?>(null), "SyncFromCloud_AcceptData thrown an Exception: " },
        { false, [], "SyncFromCloud_AcceptData: SavedGame data was null or empty" },
    };

    [Theory]
    [MemberData(nameof(UndecodableRecords))]
    public void AnUndecodableCloudRecordIsReportedAndThenOverwrittenByAPushOrIgnoredByAPull(bool push, byte[] record, string error)
    {
        StorageModule.SetSynchronizableHashSet(["x", "y"]);
        Directory.CreateDirectory(Path.GetDirectoryName(SlotPath)!);
        File.WriteAllBytes(SlotPath, record);

        if (push)
        {
            Provider.SyncToCloud(true);
        }
        else
        {
            Provider.SyncFromCloud();
        }

        Assert.StartsWith(error, Assert.Single(_library.Logs.Errors), StringComparison.Ordinal);
        Assert.Equal(["x", "y"], StorageModule.GetSynchronizableHashSet());
        if (push)
        {
            Assert.Equal(["x", "y"], CloudKeys());
            Assert.True(StorageModule.SyncedToCloud);
        }
        else
        {
            Assert.Equal(record, File.ReadAllBytes(SlotPath));
        }
    }

    [Fact]
    public void AWriteThatFailsIsReportedAndLeavesTheFlag()
    {
        StorageModule.SetSynchronizableHashSet(["x"]);
        StorageModule.SetValue(GlobalConstants.CloudSynced, false);
        Directory.CreateDirectory(SlotPath);

        Provider.SyncToCloud(true);

        Assert.StartsWith("Writing saved game data failed with error: ", Assert.Single(_library.Logs.Errors), StringComparison.Ordinal);
        Assert.False(StorageModule.SyncedToCloud);
    }

    [Fact]
    public void ACloudFolderThatCannotBeMadeFailsTheOpen()
    {
        using var library = new LibraryHost(o => o with { CloudFolder = Path.Combine(o.DataFolder, "analytics.jsonl", "cloud") });
        File.WriteAllText(Path.Combine(library.Folder.Path, "analytics.jsonl"), "");
        library.GoOnline();
        library.Services.GameServices._client!.Authenticate(_ => { });
        library.Logs.Clear();

        library.Services.GameServices.SyncFromCloud();

        Assert.StartsWith("Open Cloud Save failed with error: ", Assert.Single(library.Logs.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("connectivity")]
    [InlineData("resume")]
    [InlineData("new key")]
    public void ConnectivityAResumeOrANewKeyPushesAnOutOfDateCopy(string trigger)
    {
        StorageModule.SetSynchronizableHashSet(["x"]);
        StorageModule.SetValue(GlobalConstants.CloudSynced, false);
        switch (trigger)
        {
            case "connectivity":
                _library.GoOffline();
                Assert.False(File.Exists(SlotPath));
                _library.GoOnline();
                break;
            case "resume":
                _library.Scene.SendApplicationPause(true);
                Assert.False(File.Exists(SlotPath));
                _library.Scene.SendApplicationPause(false);
                break;
            default:
                StorageModule.SetValue(GlobalConstants.CloudSynced, true);
                StorageModule.SetSynchronizableKey("y");
                break;
        }

        Assert.Equal(trigger == "new key" ? ["x", "y"] : ["x"], CloudKeys());
        Assert.True(StorageModule.SyncedToCloud);
    }
}
