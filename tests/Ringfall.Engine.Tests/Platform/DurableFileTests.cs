using System.Text.Json;
using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

/// <summary>A file that does not read is moved aside once, under a dated name, and its bytes are kept whole.</summary>
public sealed class DurableFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, Exception?> Contents => new()
    {
        { "good", null },
        { "not json", new JsonException("bad token") },
        { "cut", new InvalidDataException("ends early") },
        { "locked", new IOException("in use") },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void AFileTheReaderRefusesIsKeptAsideWithItsBytesAndReported(string content, Exception? refusal)
    {
        var path = _folder.File("save.json");
        File.WriteAllText(path, content);
        var reports = new List<UnreadableFile>();

        var read = DurableFile.LoadOrKeepAside(path, bytes =>
        {
            Assert.Equal(content, System.Text.Encoding.UTF8.GetString(bytes));
            if (refusal is not null)
            {
                throw refusal;
            }
        }, () => Noon, reports.Add);

        Assert.Equal(refusal is null, read);
        if (refusal is null)
        {
            Assert.Empty(reports);
            Assert.True(File.Exists(path));
            return;
        }

        var report = Assert.Single(reports);
        Assert.Equal(refusal.Message, report.Reason);
        Assert.Null(report.KeepAsideFailure);
        Assert.False(File.Exists(path)); // the next save starts a new file and cannot overwrite the old one
        Assert.Equal(content, File.ReadAllText(report.KeptPath!));
        Assert.Equal(_folder.Path, Path.GetDirectoryName(report.KeptPath));
    }

    [Fact]
    public void NoFileIsNothingToReadAndNothingToReport()
    {
        var reports = new List<UnreadableFile>();

        Assert.False(DurableFile.LoadOrKeepAside(_folder.File("none.json"), _ => Assert.Fail("read"), () => Noon, reports.Add));
        Assert.Empty(reports);
    }

    [Fact]
    public void AFaultOfTheReaderItselfIsNotTakenForADamagedFile()
    {
        var path = _folder.File("save.json");
        File.WriteAllText(path, "good");

        Assert.Throws<InvalidOperationException>(() =>
            DurableFile.LoadOrKeepAside(path, _ => throw new InvalidOperationException("a bug"), () => Noon, _ => Assert.Fail("report")));
        Assert.True(File.Exists(path));
    }
}
