using KorvaneCore.Tests.Support;

namespace KorvaneCore.Tests.GameServices;

/// <summary>The saved-games stand-in's folder: slot names, and conflicting versions resolved newest first.</summary>
public sealed class LocalSavedGamesTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder _cloud = new();

    public void Dispose() => _cloud.Dispose();

    private void Version(string file, string content, int minutesAfterNoon)
    {
        File.WriteAllText(_cloud.File(file), content);
        File.SetLastWriteTimeUtc(_cloud.File(file), Noon.AddMinutes(minutesAfterNoon));
    }

    private string OpenAndRead()
    {
        var games = new LocalSavedGames(_cloud.Path);
        string? content = null;
        games.OpenWithAutomaticConflictResolution("Slot", (game, error) =>
        {
            Assert.Equal("", error);
            games.ReadBinaryData(game!, (_, data, readError) =>
            {
                Assert.Equal("", readError);
                content = System.Text.Encoding.UTF8.GetString(data!);
            });
        });
        return content!;
    }

    [Theory]
    [InlineData(0, 5, 3, "tablet")]
    [InlineData(9, 5, 3, "main")]
    [InlineData(0, 1, 3, "laptop")]
    public void TheNewestVersionWinsAndTheOthersAreRemoved(int main, int tablet, int laptop, string winner)
    {
        Version("Slot.slot", "main", main);
        Version("Slot.tablet.slot", "tablet", tablet);
        Version("Slot.laptop.slot", "laptop", laptop);
        Version("Other.tablet.slot", "other", 60);

        Assert.Equal(winner, OpenAndRead());
        Assert.Equal(["Other.tablet.slot", "Slot.slot"], Directory.GetFiles(_cloud.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ASlotNeverWrittenReadsEmptyAndAWriteReplacesItWhole()
    {
        Assert.Equal("", OpenAndRead());

        var games = new LocalSavedGames(_cloud.Path);
        games.OpenWithAutomaticConflictResolution("Slot", (game, _) =>
            games.WriteBinaryData(game!, "written"u8.ToArray(), (_, error) => Assert.Equal("", error)));

        Assert.Equal("written", OpenAndRead());
        Assert.Single(Directory.GetFiles(_cloud.Path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("with space")]
    [InlineData("dot.ted")]
    public void ANameThatIsNotASlotNameIsRefusedBeforeTouchingTheFolder(string name)
    {
        var games = new LocalSavedGames(Path.Combine(_cloud.Path, "inner"));

        Assert.Throws<ArgumentException>(() => games.OpenWithAutomaticConflictResolution(name, (_, _) => Assert.Fail("called back")));
        Assert.False(Directory.Exists(Path.Combine(_cloud.Path, "inner")));
    }
}
