using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

public sealed class FileSettingsStoreTests : IDisposable
{
    private static readonly TimeZoneInfo PlusTwo =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    // 21:05:01 UTC is 23:05:01 in the clock's zone: the kept-aside name uses the player's local time.
    private readonly FixedLocalClock _clock = new(new DateTime(2026, 12, 22, 21, 5, 1, DateTimeKind.Utc), PlusTwo);
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _logger = new();

    public static TheoryData<byte[]> DamagedContents => new()
    {
        Array.Empty<byte>(),
        Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":4"),
        Encoding.UTF8.GetBytes("not json at all"),
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("{\"ints\":[1]}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":\"four\"}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":4.5}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":3000000000}}"),
        Encoding.UTF8.GetBytes("{\"strings\":{\"name\":7}}"),
        Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1},\"strings\":{\"a\":\"one\"}}"),
        BadByteAt('#', "{\"strings\":{\"name\":\"#\"}}"),
        BadByteAt('#', "{\"ints\":{\"#\":1}}"),
    };

    public void Dispose() => _folder.Dispose();

    // The text with a byte that no UTF-8 text contains in place of the marker.
    private static byte[] BadByteAt(char marker, string text) =>
        Encoding.UTF8.GetBytes(text).Select(b => b == marker ? (byte)0xff : b).ToArray();

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsKeptAsideWithOneErrorAndTheStoreStartsOnDefaults(byte[] content)
    {
        var path = _folder.File(FileSettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        var kept = _folder.File("settings.damaged-20261222-230501.json");
        Assert.Equal(content, File.ReadAllBytes(kept));
        Assert.False(File.Exists(path));
        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Error, entry.Level);
        Assert.Contains(kept, entry.Message, StringComparison.Ordinal);
        Assert.Equal(kept, store.KeptAsidePath);
        Assert.False(store.HasKey("coins"));

        store.SetInt("coins", 2);
        var reopened = new FileSettingsStore(_folder.Path, _logger, _clock);
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.Single(_logger.Entries);
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondDoesNotOverwriteTheFirst()
    {
        var path = _folder.File(FileSettingsStore.FileName);
        File.WriteAllText(path, "first");
        Open();
        File.WriteAllText(path, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(_folder.File("settings.damaged-20261222-230501.json")));
        Assert.Equal("second", File.ReadAllText(_folder.File("settings.damaged-20261222-230501-2.json")));
    }

    [Fact]
    public void AFileFromALaterVersionWithMoreSectionsStillLoads()
    {
        File.WriteAllText(_folder.File(FileSettingsStore.FileName),
            "{\"version\":2,\"ints\":{\"coins\":4},\"strings\":{\"name\":\"Ana\"},\"floats\":{\"volume\":0.5}}");

        var store = Open();

        Assert.Empty(_logger.Entries);
        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal("Ana", store.GetString("name"));
    }

    [Fact]
    public void ATemporaryFileLeftByAKilledWriteIsIgnoredAndRemoved()
    {
        Open().SetInt("coins", 4);
        var temp = _folder.File(FileSettingsStore.FileName + ".tmp");
        File.WriteAllText(temp, "{\"ints\":{\"co");

        var store = Open();

        Assert.Equal(4, store.GetInt("coins"));
        Assert.False(File.Exists(temp));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void AWriteThatCannotReachTheDiskIsLoggedKeptAndSavedByTheNextWrite()
    {
        var store = Open();
        store.SetInt("coins", 1);
        // A folder where the temporary file should go makes the next save fail, even for root.
        var blocker = Directory.CreateDirectory(_folder.File(FileSettingsStore.FileName + ".tmp"));

        store.SetInt("coins", 2);

        Assert.Equal(2, store.GetInt("coins"));
        Assert.Contains(_logger.Errors, message => message.StartsWith("Could not save the settings", StringComparison.Ordinal));
        Assert.Equal(1, new FileSettingsStore(_folder.Path, NullLogger.Instance).GetInt("coins"));

        blocker.Delete();
        store.SetInt("coins", 2);
        Assert.Equal(2, new FileSettingsStore(_folder.Path, NullLogger.Instance).GetInt("coins"));
    }

    [Fact]
    public void TheStoreCreatesAMissingDataFolder()
    {
        var folder = Path.Combine(_folder.Path, "not", "yet");

        new FileSettingsStore(folder, _logger).SetString("name", "Ana");

        Assert.Equal("Ana", new FileSettingsStore(folder, _logger).GetString("name"));
        Assert.Empty(_logger.Entries);
    }

    private FileSettingsStore Open() => new(_folder.Path, _logger, _clock);
}
