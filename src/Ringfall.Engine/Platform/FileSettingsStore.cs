using Microsoft.Extensions.Logging;

namespace Ringfall.Engine.Platform;

/// <summary>
/// Settings held in memory and kept in one JSON file in the data folder. Every change is on the disk when
/// the call returns, and a process killed at any moment leaves each key with its old or its new value.
/// A damaged file found on opening is kept aside under a dated name, and the store starts on defaults.
/// </summary>
/// <remarks>
/// A write that cannot reach the disk (disk full, folder gone) is logged as an error and kept in memory;
/// the next successful write saves it with everything else, as the whole file is rewritten each time.
/// </remarks>
public sealed class FileSettingsStore : SettingsStoreBase
{
    /// <summary>The name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly ILogger _logger;
    private bool _unsaved;

    /// <summary>Opens (creating if needed) the settings of <paramref name="folder"/>.</summary>
    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="logger">Hears about a damaged file and about writes that fail.</param>
    /// <param name="clock">Dates the name a damaged file is kept under; the system clock when not given.</param>
    public FileSettingsStore(string folder, ILogger logger, ILocalClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        DurableFile.RemoveLeftover(FilePath);
        Open(clock ?? new SystemLocalClock());
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged settings file found at opening was kept, so the game can tell the player; null when none was.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <inheritdoc/>
    protected override void Commit(bool changed)
    {
        if (!changed && !_unsaved)
        {
            return;
        }
        try
        {
            DurableFile.Replace(FilePath, SettingsFileFormat.Write(Values));
            _unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            _logger.LogError("Could not save the settings to {Path}: {Reason}", FilePath, ex.Message);
        }
    }

    private void Open(ILocalClock clock)
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Load(SettingsFileFormat.Read(File.ReadAllBytes(FilePath)));
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepAside(ex.Message, clock);
        }
    }

    private void KeepAside(string reason, ILocalClock clock)
    {
        try
        {
            var keptPath = DamagedFileName.Next(FilePath, clock.LocalNow());
            File.Move(FilePath, keptPath);
            KeptAsidePath = keptPath;
            _logger.LogError(
                "The settings file {Path} is damaged ({Reason}); it is kept aside as {KeptPath} and the game starts on defaults.",
                FilePath, reason, keptPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _logger.LogError(
                "The settings file {Path} is damaged ({Reason}) and could not be kept aside ({MoveReason}); the game starts on defaults.",
                FilePath, reason, ex.Message);
        }
    }
}
