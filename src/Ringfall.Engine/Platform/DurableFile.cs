namespace Ringfall.Engine.Platform;

/// <summary>
/// Whole-file replacement that a kill cannot tear: the new content goes to a temporary file in the same
/// folder, is flushed to the disk, and is then renamed over the old file in one step.
/// </summary>
public static class DurableFile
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

    /// <summary>Removes the temporary file a killed write may have left behind.</summary>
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

    /// <summary>Moves a damaged file to a dated name beside it (<see cref="DamagedFileName"/>) and returns that path.</summary>
    public static string KeepAside(string path, DateTime localNow)
    {
        var kept = DamagedFileName.Next(path, localNow);
        File.Move(path, kept);
        return kept;
    }
}
