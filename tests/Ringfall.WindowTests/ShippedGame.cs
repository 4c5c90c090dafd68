using System.Diagnostics;

namespace Ringfall.WindowTests;

/// <summary>
/// One build of the game and how a player's shell starts it: the build beside the tests, or, when
/// <see cref="PublishedFolderVariable"/> names one, a folder made by packaging/publish.sh, started from outside
/// the repository with nothing of .NET on the path (CI publishes the linux-x64 one and sets it).
/// </summary>
internal sealed record ShippedGame(string Folder, string Program, bool IsPublished)
{
    public const string PublishedFolderVariable = "RINGFALL_PUBLISHED";

    public static ShippedGame Built { get; } = new(Path.GetDirectoryName(AppProcess.GameDll)!, AppProcess.GameDll, IsPublished: false);

    /// <summary>The published build; skips the test without one, unless <paramref name="orBuilt"/> lets it use the built one.</summary>
    public static ShippedGame Published(bool orBuilt = false)
    {
        var folder = Environment.GetEnvironmentVariable(PublishedFolderVariable);
        if (string.IsNullOrEmpty(folder) && orBuilt)
        {
            return Built;
        }

        Skip.If(string.IsNullOrEmpty(folder), $"No published build: set {PublishedFolderVariable} to a folder made by packaging/publish.sh.");
        Assert.True(File.Exists(Path.Combine(folder, "ringfall")), $"{folder} holds no ringfall program.");
        return new ShippedGame(folder, Path.Combine(folder, "ringfall"), IsPublished: true);
    }

    public AppProcess.Result Run(IEnumerable<string> args, TimeSpan timeout) =>
        IsPublished ? AppProcess.Run(Program, args, timeout, NoDotnet) : AppProcess.Run(args, timeout);

    // Started from a folder outside the repository, with only what a desktop session gives: no .NET on the path,
    // no SDK variables.
    private static void NoDotnet(ProcessStartInfo start)
    {
        var keep = new[] { "DISPLAY", "WAYLAND_DISPLAY", "XAUTHORITY", "LIBGL_ALWAYS_SOFTWARE", "HOME", "XDG_RUNTIME_DIR", "LANG" };
        var kept = keep.Where(start.Environment.ContainsKey).ToDictionary(k => k, k => start.Environment[k]);
        start.Environment.Clear();
        foreach (var (key, value) in kept)
        {
            start.Environment[key] = value;
        }

        var empty = AppProcess.TempFolder();
        start.Environment["PATH"] = empty;
        start.WorkingDirectory = empty;
    }
}
