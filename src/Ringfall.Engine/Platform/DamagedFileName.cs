using System.Globalization;

namespace Ringfall.Engine.Platform;

/// <summary>Names a damaged file is kept aside under: <c>settings.damaged-20261222-210501.json</c>.</summary>
public static class DamagedFileName
{
    /// <summary>A dated name beside <paramref name="path"/> that no file has yet.</summary>
    public static string Next(string path, DateTime localNow)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = Path.Combine(folder, $"{stem}.damaged-{stamp}{extension}");
        // Two damaged files within one second are rare, but the second must not overwrite the first.
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = Path.Combine(folder, $"{stem}.damaged-{stamp}-{n}{extension}");
        }
        return candidate;
    }
}
