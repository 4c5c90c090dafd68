using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine.Platform;

/// <summary>
/// Keeps a second game off the same data folder: the first holds <see cref="FileName"/> open with no
/// sharing for as long as it runs, and every later try is refused with a one-line reason.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The name of the lock file in the data folder.</summary>
    public const string FileName = "ringfall.lock";

    // How .NET reports a file held elsewhere: a Windows sharing or lock violation, or on Unix the
    // EWOULDBLOCK of the advisory lock it takes for FileShare.None (11 on Linux, 35 on the BSDs and macOS).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (creating the folder if needed). Never throws for a lock
    /// that is taken or a folder that cannot be used: it returns false with a message for the player.
    /// </summary>
    public static bool TryAcquire(
        string folder,
        [NotNullWhen(true)] out InstanceLock? instanceLock,
        [NotNullWhen(false)] out string? refusal) =>
        TryAcquire(folder, out instanceLock, out refusal, out _);

    /// <summary>
    /// As above; <paramref name="heldElsewhere"/> tells a lock another game holds from a folder that cannot be
    /// used at all, which callers report with different exit codes.
    /// </summary>
    public static bool TryAcquire(
        string folder,
        [NotNullWhen(true)] out InstanceLock? instanceLock,
        [NotNullWhen(false)] out string? refusal,
        out bool heldElsewhere)
    {
        ArgumentNullException.ThrowIfNull(folder);
        instanceLock = null;
        refusal = null;
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            instanceLock = new InstanceLock(file);
            return true;
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            refusal = $"Another Ringfall is already running on {folder}.";
            heldElsewhere = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = $"Cannot use the data folder {folder}: {ex.Message}";
        }
        return false;
    }

    private static bool IsHeldElsewhere(IOException ex) =>
        OperatingSystem.IsWindows()
            ? ex.HResult is SharingViolation or LockViolation
            : ex.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    /// <summary>Lets another game take the folder. The file stays: removing it could race with the next owner.</summary>
    public void Dispose() => _file.Dispose();
}
