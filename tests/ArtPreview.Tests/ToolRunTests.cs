using System.Diagnostics;
using System.Numerics;
using Ringfall.WindowTests;

namespace ArtPreview.Tests;

/// <summary>The tool run as a maintainer runs it: its command line, and the scene's pictures from a real window.</summary>
public sealed class ToolRunTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private static readonly string[] SheetsWithoutDisplay = ["_sheet0.png", "_rings.png", "blow_station.png"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-art-run-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("", 1, "usage: ArtPreview <output folder>")]
    [InlineData("a b", 1, "usage: ArtPreview <output folder>")]
    [InlineData("--folder", 1, "usage: ArtPreview <output folder>")]
    [InlineData("--help", 0, "run it under Xvfb")]
    [InlineData("{file}/art", 1, "Cannot write to")]
    public void TheCommandLineTakesOneFolder(string args, int exit, string said)
    {
        // {file} is a plain file, where no folder can be made.
        var file = _folder + ".file";
        File.WriteAllText(file, "");
        var run = Run(args.Replace("{file}", file, StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries));
        File.Delete(file);

        Assert.Equal(exit, run.ExitCode);
        Assert.Contains(said, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayEveryOtherPictureIsWrittenAndOneLineSaysHowToGetTheScene()
    {
        var run = Run([_folder], s =>
        {
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(5, run.ExitCode);
        var said = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("No display", StringComparison.Ordinal));
        Assert.Contains("Xvfb", said, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Output, StringComparison.Ordinal);
        Assert.All(SheetsWithoutDisplay, f => Assert.True(File.Exists(Path.Combine(_folder, f)), f + " missing"));
        Assert.False(File.Exists(Path.Combine(_folder, SceneShots.FieldFile)));
    }

    // The oracle is the game's own layout, read from the same scene run headless: the field builder's end line
    // and the level's stations must be where the picture shows them.
    [SkippableFact]
    public void TheFieldPictureShowsTheEndLineAndTheStationsWhereTheGameLaysThemOut()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var run = Run([_folder]);

        Assert.True(run.ExitCode == 0, run.Output);
        var picture = Picture.Load(Path.Combine(_folder, SceneShots.FieldFile));
        Assert.Equal((SceneShots.Size.Width, SceneShots.Size.Height), (picture.Width, picture.Height));
        using var field = HeadlessField.Played(ScenePreview.DefaultLevel);

        var row = (int)MathF.Round(field.EndLineRow);
        var line = picture.Brightness(0, row - 1, picture.Width, row + 2);
        var around = Math.Max(picture.Brightness(0, row - 12, picture.Width, row - 9), picture.Brightness(0, row + 9, picture.Width, row + 12));
        Assert.True(line > around + 30, $"No end line at row {row}: {line:F0} there, {around:F0} beside it.");

        // The stations drawn are the level's, centred where its data places them...
        Assert.Equal(field.StationPlaces.Count, field.Stations.Count);
        Assert.All(field.StationPlaces.Zip(field.Stations), p => Assert.True(Vector2.Distance(p.First, p.Second.Center) < 0.5f, $"A station drawn at {p.Second.Center}, placed at {p.First}."));

        // ...and the picture shows each of them there.
        foreach (var s in field.Stations)
        {
            // The station's light base fills the lower half of its picture; just left of it is the background.
            var (top, bottom) = ((int)(s.Y + (s.Height / 2f)), (int)s.Bottom);
            var station = picture.Brightness((int)s.X + 10, top, (int)s.Right - 10, bottom);
            var beside = picture.Brightness((int)s.X - 24, top, (int)s.X - 4, bottom);
            Assert.True(station > beside + 40, $"No station at x {s.X:F0}..{s.Right:F0}: {station:F0} there, {beside:F0} beside it.");
        }

        var screen = Picture.Load(Path.Combine(_folder, SceneShots.ScreenFile));
        Assert.True(screen.DistinctColours(0, 0, screen.Width, screen.Height) > 12, "The win screen's picture looks blank.");
    }

    private static AppProcess.Result Run(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null) =>
        AppProcess.Run("dotnet", [Path.Combine(AppContext.BaseDirectory, "ArtPreview.dll"), .. args], Timeout, adjust);
}
