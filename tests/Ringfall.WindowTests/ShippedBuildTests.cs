using System.Diagnostics;
using System.Reflection;

namespace Ringfall.WindowTests;

/// <summary>
/// The game as it ships: the build beside the tests and the published package (see <see cref="ShippedGame"/>).
/// Each says the one version, writes it first in its log and draws its first screen.
/// </summary>
public sealed class ShippedBuildTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The version every project is given in Directory.Build.props; this assembly carries it too.</summary>
    private static readonly string Version =
        typeof(ShippedBuildTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

    public static readonly TheoryData<string> Builds = ["built", "published"];

    [SkippableTheory]
    [MemberData(nameof(Builds))]
    public void TheVersionOptionSaysTheOneVersion(string build)
    {
        var game = Game(build);

        var result = game.Run(["--version"], Timeout);

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Equal(Version, result.Output.Trim());
    }

    [SkippableTheory]
    [MemberData(nameof(Builds))]
    public void TheGameStartsWithItsVersionInTheLogAndDrawsItsFirstScreen(string build)
    {
        var game = Game(build);
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var data = AppProcess.TempFolder();
        var shot = Path.Combine(data, "first.png");

        var result = game.Run(["--data-dir", data, "--window", "540x960", "--screenshot", shot, "--frames", "60", "--mute"], Timeout);

        Assert.True(result.ExitCode == 0, result.Output);
        var first = File.ReadLines(Path.Combine(data, "ringfall.log")).First();
        Assert.Contains($"Ringfall {Version} on .NET", first, StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours(0, 0, 540, 960) > 12, "The window looks blank.");
    }

    [SkippableFact]
    public void TheWindowIconShipsBesideTheGame()
    {
        var game = ShippedGame.Published(orBuilt: true);

        var icon = Raylib_cs.Raylib.LoadImage(Path.Combine(game.Folder, "assets", "icon", "ringfall-64.png"));
        try
        {
            // The window takes only 8-bit RGBA pictures.
            Assert.Equal((64, 64, Raylib_cs.PixelFormat.UncompressedR8G8B8A8), (icon.Width, icon.Height, icon.Format));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(icon);
        }
    }

    [SkippableFact]
    public void TheInstallerPutsTheGameInTheMenuWithItsIconAndTakesItAway()
    {
        var game = ShippedGame.Published();
        var home = AppProcess.TempFolder();
        void Share(ProcessStartInfo start) => start.Environment["XDG_DATA_HOME"] = home;
        var entry = Path.Combine(home, "applications", "ringfall.desktop");
        var icon = Path.Combine(home, "icons", "hicolor", "256x256", "apps", "ringfall.png");

        var installed = AppProcess.Run("/bin/sh", [Path.Combine(game.Folder, "install.sh")], Timeout, Share);

        Assert.True(installed.ExitCode == 0, installed.Output);
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{game.Program}\"", lines);
        Assert.Contains("Icon=ringfall", lines);
        Assert.Equal(File.ReadAllBytes(Path.Combine(game.Folder, "assets", "icon", "ringfall-256.png")), File.ReadAllBytes(icon));

        var removed = AppProcess.Run("/bin/sh", [Path.Combine(game.Folder, "install.sh"), "--remove"], Timeout, Share);

        Assert.True(removed.ExitCode == 0, removed.Output);
        Assert.False(File.Exists(entry) || File.Exists(icon), "The menu entry or its icon is still there.");
        Assert.True(File.Exists(game.Program), "Removing the entry took the game with it.");
    }

    private static ShippedGame Game(string build) =>
        build == "built" ? ShippedGame.Built : ShippedGame.Published();
}
