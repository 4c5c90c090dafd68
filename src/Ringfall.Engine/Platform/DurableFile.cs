using System.Text.Json;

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

    /// <summary>
    /// Reads <paramref name="path"/> and hands its bytes to <paramref name="read"/>. A file that cannot be read, or
    /// whose content <paramref name="read"/> refuses (<see cref="InvalidDataException"/> or
    /// <see cref="JsonException"/>), is moved aside under a dated name and told to <paramref name="report"/>, so
    /// that the caller starts afresh and the next save cannot overwrite it. False when there was no file or it
    /// was kept aside.
    /// </summary>
    public static bool LoadOrKeepAside(string path, Action<byte[]> read, Func<DateTime> localNow, Action<UnreadableFile> report)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(localNow);
        ArgumentNullException.ThrowIfNull(report);
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
        {
            string? kept = null;
            string? failure = null;
            try
            {
                kept = KeepAside(path, localNow());
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                failure = moveError.Message;
            }
            report(new UnreadableFile(e.Message, kept, failure));
            return false;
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

/// <summary>A file that would not read: why, and where it was kept aside, or why it could not be.</summary>
/// <param name="Reason">What reading it said.</param>
/// <param name="KeptPath">The file under its dated name; null when it could not be moved.</param>
/// <param name="KeepAsideFailure">Why it could not be moved; null when it was.</param>
public readonly record struct UnreadableFile(string Reason, string? KeptPath, string? KeepAsideFailure);
