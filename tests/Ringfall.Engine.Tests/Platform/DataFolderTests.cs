using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string, string?, string> Conventions => new()
    {
        { nameof(DesktopPlatform.Unix), "/data/xdg", Path.Combine("/data/xdg", "Ringfall") },
        { nameof(DesktopPlatform.Unix), null, Path.Combine("/home/ana", ".local", "share", "Ringfall") },
        { nameof(DesktopPlatform.Unix), "", Path.Combine("/home/ana", ".local", "share", "Ringfall") },
        { nameof(DesktopPlatform.Unix), "relative/xdg", Path.Combine("/home/ana", ".local", "share", "Ringfall") },
        { nameof(DesktopPlatform.Windows), "/data/xdg", Path.Combine("/roaming", "Ringfall") },
        { nameof(DesktopPlatform.MacOS), "/data/xdg", Path.Combine("/home/ana", "Library", "Application Support", "Ringfall") },
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Conventions))]
    public void TheDefaultFolderFollowsThePlatformsConvention(string platform, string? xdgDataHome, string expected)
    {
        var path = DataFolder.DefaultPath(
            Enum.Parse<DesktopPlatform>(platform),
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => "/home/ana",
                Environment.SpecialFolder.ApplicationData => "/roaming",
                _ => throw new ArgumentException($"unexpected folder {folder}"),
            });

        Assert.Equal(expected, path);
    }

    [Fact]
    public void AnOverrideIsUsedAsGivenAndCreated()
    {
        var requested = Path.Combine(_folder.Path, "saves", "..", "ringfall-data");

        var path = DataFolder.Resolve(requested);

        Assert.Equal(Path.Combine(_folder.Path, "ringfall-data"), path);
        Assert.True(Directory.Exists(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankOverrideIsRefused(string overridePath) =>
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(overridePath));
}
