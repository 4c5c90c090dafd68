using Microsoft.Extensions.Logging;
using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Configuration;

/// <summary>
/// Settings held in memory and kept in one JSON file in the data folder. Every change is on the disk when
/// the call returns, and a process killed at any moment leaves each key with its old or its new value.
/// A damaged file found on opening is kept aside under a dated name, and what of it still reads is saved
/// again: only the entries that are damaged start on their defaults.
/// </summary>
/// <remarks>
/// A write that cannot reach the disk (disk full, folder gone) is logged as an error and kept in memory;
/// the next successful write saves it with everything else, as the whole file is rewritten each time.
/// </remarks>
public sealed partial class FileSettingsStore : SettingsStoreBase
{
    /// <summary>The name of the settings file in the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly ILogger _logger;
    private IReadOnlyList<KeyValuePair<string, byte[]>> _others = [];
    private bool _unsaved;

    /// <summary>Opens (creating if needed) the settings of <paramref name="folder"/>.</summary>
    /// <param name="folder">The data folder; created when missing.</param>
    /// <param name="logger">Hears about a damaged file and about writes that fail.</param>
    /// <param name="clock">Dates the name a damaged file is kept under: the game's one local clock.</param>
    public FileSettingsStore(string folder, ILogger logger, ILocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentNullException.ThrowIfNull(clock);
        _logger = logger;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        DurableFile.RemoveLeftover(FilePath);
        Open(clock);
    }

    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged settings file found at opening was kept, so the game can tell the player; null when none was.</summary>
    public string? KeptAsidePath => Damage?.KeptAsidePath;

    /// <summary>What was wrong with the settings file found at opening; null when it read whole.</summary>
    public SettingsDamage? Damage { get; private set; }

    /// <inheritdoc/>
    protected override void Commit(bool changed)
    {
        if (!changed && !_unsaved)
        {
            return;
        }
        try
        {
            DurableFile.Replace(FilePath, SettingsFileFormat.Write(Values, _others));
            _unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            LogSaveFailed(_logger, FilePath, ex.Message);
        }
    }

    private void Open(ILocalClock clock)
    {
        // Nothing of an unreadable file can be kept, and the next save would replace it: it is moved aside whole.
        byte[]? bytes = null;
        if (!DurableFile.LoadOrKeepAside(FilePath, b => bytes = b, clock.LocalNow, ReportUnreadable) || bytes is null)
        {
            return;
        }

        var read = SettingsFileFormat.Read(bytes);
        Load(read.Values);
        _others = read.Others;
        if (read.Damage is { } damage)
        {
            Salvage(read, damage, clock);
        }
    }

    private void ReportUnreadable(UnreadableFile file)
    {
        if (file.KeptPath is { } keptPath)
        {
            Damage = new SettingsDamage(keptPath, 0, 0, CutShort: false);
            LogUnreadableKept(_logger, FilePath, file.Reason, keptPath);
        }
        else
        {
            LogUnreadableNotKept(_logger, FilePath, file.Reason, file.KeepAsideFailure ?? "");
        }
    }

    private void Salvage(SettingsFileContent read, string reason, ILocalClock clock)
    {
        var kept = read.Values.Count;
        var lost = (read.Lost == 1 ? "1 entry" : $"{read.Lost} entries") + (read.CutShort ? " and everything after the cut" : "");
        try
        {
            // Copied, then replaced: at every moment the damaged bytes are in one of the two files.
            var keptPath = DamagedFileName.Next(FilePath, clock.LocalNow());
            File.Copy(FilePath, keptPath);
            Damage = new SettingsDamage(keptPath, kept, read.Lost, read.CutShort);
            LogDamagedKept(_logger, FilePath, reason, keptPath, kept, lost);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            LogDamagedNotKept(_logger, FilePath, reason, ex.Message, kept, lost);
            return;
        }
        Commit(changed: true);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not save the settings to {Path}: {Reason}")]
    private static partial void LogSaveFailed(ILogger logger, string path, string reason);

    [LoggerMessage(Level = LogLevel.Error, Message = "The settings file {Path} cannot be read ({Reason}); it is kept aside as {KeptPath} and the game starts on defaults.")]
    private static partial void LogUnreadableKept(ILogger logger, string path, string reason, string keptPath);

    [LoggerMessage(Level = LogLevel.Error, Message = "The settings file {Path} cannot be read ({Reason}) nor kept aside ({MoveReason}); the game starts on defaults.")]
    private static partial void LogUnreadableNotKept(ILogger logger, string path, string reason, string moveReason);

    [LoggerMessage(Level = LogLevel.Error, Message = "The settings file {Path} is damaged ({Reason}); it is kept aside as {KeptPath}. {Kept} entries were saved; lost: {Lost}.")]
    private static partial void LogDamagedKept(ILogger logger, string path, string reason, string keptPath, int kept, string lost);

    [LoggerMessage(Level = LogLevel.Error, Message = "The settings file {Path} is damaged ({Reason}) and could not be kept aside ({MoveReason}); {Kept} entries were read; lost: {Lost}.")]
    private static partial void LogDamagedNotKept(ILogger logger, string path, string reason, string moveReason, int kept, string lost);
}

/// <summary>A damaged settings file found at opening: where it is kept, and how much of it was saved.</summary>
/// <param name="KeptAsidePath">The damaged file, as found, under its dated name.</param>
/// <param name="Kept">Entries that read and are kept.</param>
/// <param name="Lost">Entries that were seen but did not read; they start on their defaults.</param>
/// <param name="CutShort">The file ended early: entries after the cut were lost too, uncounted.</param>
public sealed record SettingsDamage(string KeptAsidePath, int Kept, int Lost, bool CutShort);
