namespace Ringfall.Engine.Platform;

/// <summary>
/// Where the game keeps its settings, log and lock: a "Ringfall" folder in the user's data folder by the
/// platform's convention, or the folder the player names (the app's <c>--data-dir</c>).
/// </summary>
public static class DataFolder
{
    /// <summary>The subfolder the game owns inside the platform's data folder.</summary>
    public const string AppFolderName = "Ringfall";

    /// <summary>
    /// The full path of the data folder, created if missing: <paramref name="overridePath"/> when given,
    /// otherwise the platform's data folder with <see cref="AppFolderName"/> in it.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="overridePath"/> is empty or blank.</exception>
    public static string Resolve(string? overridePath = null)
    {
        if (overridePath is not null && string.IsNullOrWhiteSpace(overridePath))
        {
            throw new ArgumentException("The data folder cannot be an empty path.", nameof(overridePath));
        }
        var path = Path.GetFullPath(overridePath ?? DefaultPath(DesktopPlatforms.Current, Environment.GetEnvironmentVariable, GetFolder));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The conventional data folder of <paramref name="platform"/>, from the given lookups.</summary>
    internal static string DefaultPath(
        DesktopPlatform platform,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> folder)
    {
        var root = platform switch
        {
            DesktopPlatform.Windows => folder(Environment.SpecialFolder.ApplicationData),
            DesktopPlatform.MacOS => Path.Combine(folder(Environment.SpecialFolder.UserProfile), "Library", "Application Support"),
            _ => XdgDataHome(environment, folder),
        };
        return Path.Combine(root, AppFolderName);
    }

    // The XDG rules ignore a relative XDG_DATA_HOME as well as an empty one.
    private static string XdgDataHome(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folder)
    {
        var fromEnvironment = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment)
            ? fromEnvironment
            : Path.Combine(folder(Environment.SpecialFolder.UserProfile), ".local", "share");
    }

    private static string GetFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.Create);
}
