using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Tests.Logging;
using Ringfall.Engine.Tests.Platform;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Configuration;

public sealed class FileSettingsStoreTests : IDisposable
{
    private static readonly TimeZoneInfo PlusTwo =
        TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    // 21:05:01 UTC is 23:05:01 in the clock's zone: the kept-aside name uses the player's local time.
    private readonly FixedLocalClock _clock = new(new DateTime(2026, 12, 22, 21, 5, 1, DateTimeKind.Utc), PlusTwo);
    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _logger = new();

    /// <summary>A damaged file, what of it must be saved ("key=value" for integers, "key='text'" for texts), and how many entries are lost.</summary>
    public static TheoryData<byte[], string, int> DamagedContents => new()
    {
        { Array.Empty<byte>(), "", 0 },
        { Encoding.UTF8.GetBytes("not json at all"), "", 0 },
        { Encoding.UTF8.GetBytes("null"), "", 0 },
        { Encoding.UTF8.GetBytes("[1, 2]"), "", 0 },
        { Encoding.UTF8.GetBytes("{\"ints\":[1],\"strings\":{\"name\":\"Ana\"}}"), "name='Ana'", 1 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":\"four\",\"level\":3}}"), "level=3", 1 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":4.5,\"big\":3000000000,\"level\":3}}"), "level=3", 2 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"level\":3,\"boxed\":{\"x\":1}},\"strings\":{\"name\":7,\"city\":\"Oslo\"}}"), "city='Oslo' level=3", 2 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1},\"strings\":{\"a\":\"one\"}}"), "a=1", 1 },
        // A lone surrogate escape reads as JSON but is no text: that entry alone is lost.
        { Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":4},\"strings\":{\"name\":\"\\ud800\",\"city\":\"Oslo\"}}"), "city='Oslo' coins=4", 1 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"\\udc00x\":4,\"level\":3}}"), "level=3", 1 },
        { BadByteAt('#', "{\"ints\":{\"level\":3},\"strings\":{\"name\":\"#\"}}"), "level=3", 1 },
        { BadByteAt('#', "{\"ints\":{\"#\":1,\"level\":3}}"), "level=3", 1 },
        // Cut short: what is before the cut is saved, and a number cut in its middle is not trusted.
        { Encoding.UTF8.GetBytes("{\"ints\":{\"level\":3,\"coins\":4"), "level=3", 0 },
        { Encoding.UTF8.GetBytes("{\"ints\":{\"level\":3,\"coins\":4}},\"strings\":{\"name\":\"An"), "coins=4 level=3", 0 },
    };

    public void Dispose() => _folder.Dispose();

    // The text with a byte that no UTF-8 text contains in place of the marker.
    private static byte[] BadByteAt(char marker, string text) =>
        [.. Encoding.UTF8.GetBytes(text).Select(b => b == marker ? (byte)0xff : b)];

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void ADamagedFileIsKeptAsideAndOnlyItsDamagedEntriesStartOnDefaults(byte[] content, string saved, int lost)
    {
        var path = _folder.File(FileSettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var store = Open();

        var kept = _folder.File("settings.damaged-20261222-230501.json");
        Assert.Equal(content, File.ReadAllBytes(kept));
        var entry = Assert.Single(_logger.Entries);
        Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Error, entry.Level);
        Assert.Contains(kept, entry.Message, StringComparison.Ordinal);
        Assert.Equal(kept, store.KeptAsidePath);
        Assert.Equal((saved.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length, lost), (store.Damage!.Kept, store.Damage.Lost));
        // What was saved is on the disk again at once: a kill now loses nothing more.
        var reopened = new FileSettingsStore(_folder.Path, _logger, _clock);
        Assert.Equal(saved, Describe(reopened, "a", "big", "boxed", "city", "coins", "level", "name"));
        Assert.Single(_logger.Entries);
        Assert.Null(reopened.Damage);
    }

    [Fact]
    public void AFileCutAtAnyByteSavesOnlyValuesItReallyHeld()
    {
        var writer = Open();
        writer.Batch(() =>
        {
            for (var i = 0; i < 12; i++)
            {
                writer.SetInt("i" + i, (i * 1234567) - 4000000);
                writer.SetString("s" + i, new string('é', i) + i);
            }
        });
        var whole = File.ReadAllBytes(writer.FilePath);

        for (var cut = 0; cut < whole.Length - 1; cut++)
        {
            File.WriteAllBytes(writer.FilePath, whole[..cut]);
            foreach (var damaged in Directory.GetFiles(_folder.Path, "settings.damaged-*"))
            {
                File.Delete(damaged);
            }

            var store = Open();

            Assert.NotNull(store.Damage);
            for (var i = 0; i < 12; i++)
            {
                var (intKey, textKey) = ("i" + i, "s" + i);
                Assert.True(!store.HasKey(intKey) || store.GetInt(intKey) == writer.GetInt(intKey), $"cut at {cut}: {intKey} is {store.GetInt(intKey)}");
                Assert.True(!store.HasKey(textKey) || store.GetString(textKey) == writer.GetString(textKey), $"cut at {cut}: {textKey} is {store.GetString(textKey)}");
            }
        }
    }

    private static string Describe(FileSettingsStore store, params string[] keys) => string.Join(' ', keys
        .Where(store.HasKey)
        .Select(k => store.GetString(k, "\0") is var text && text != "\0" ? $"{k}='{text}'" : $"{k}={store.GetInt(k)}"));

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

        // Sections this version does not read survive its writes.
        store.SetInt("coins", 5);
        var written = File.ReadAllText(_folder.File(FileSettingsStore.FileName));
        Assert.Contains("\"version\": 2", written, StringComparison.Ordinal);
        Assert.Contains("\"floats\": {\"volume\":0.5}", written, StringComparison.Ordinal);
        Assert.Equal(5, Open().GetInt("coins"));
        Assert.Empty(_logger.Entries);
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
        Assert.Equal(1, new FileSettingsStore(_folder.Path, NullLogger.Instance, TestClock.Noon).GetInt("coins"));

        blocker.Delete();
        store.SetInt("coins", 2);
        Assert.Equal(2, new FileSettingsStore(_folder.Path, NullLogger.Instance, TestClock.Noon).GetInt("coins"));
    }

    [Fact]
    public void TheStoreCreatesAMissingDataFolder()
    {
        var folder = Path.Combine(_folder.Path, "not", "yet");

        new FileSettingsStore(folder, _logger, TestClock.Noon).SetString("name", "Ana");

        Assert.Equal("Ana", new FileSettingsStore(folder, _logger, TestClock.Noon).GetString("name"));
        Assert.Empty(_logger.Entries);
    }

    [Fact]
    public void ATextThatCannotBeWrittenAsUtf8IsRefusedAndTheStoreStaysWritable()
    {
        var store = Open();

        Assert.Throws<ArgumentException>(() => store.SetString("name", "Ana\ud800"));
        Assert.Throws<ArgumentException>(() => store.SetString("name", "\udc00"));
        Assert.Throws<ArgumentException>(() => store.SetInt("coins\ud800", 1));
        store.SetString("name", "Ana 🎯");

        Assert.Equal("Ana 🎯", Open().GetString("name"));
    }

    private FileSettingsStore Open() => new(_folder.Path, _logger, _clock);
}
