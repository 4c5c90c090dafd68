using System.Globalization;

namespace KorvaneCore;

/// <summary>
/// Whole-file writes that a kill cannot tear (a temporary file flushed to the disk, then renamed over the old
/// one), and keeping a damaged file aside under a dated name so that nothing is lost by starting afresh.
/// </summary>
internal static class DurableFiles
{
    private const string TempSuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Removes the temporary file that a killed write may have left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftover(string path)
    {
        try
        {
            File.Delete(path + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Moves a damaged file to <c>name.damaged-yyyyMMdd-HHmmss.ext</c> beside it and returns that path.</summary>
    public static string KeepAside(string path, DateTime localNow)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = localNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var kept = Path.Combine(folder, $"{stem}.damaged-{stamp}{extension}");
        for (var n = 2; File.Exists(kept); n++)
        {
            kept = Path.Combine(folder, $"{stem}.damaged-{stamp}-{n}{extension}");
        }

        File.Move(path, kept);
        return kept;
    }
}
