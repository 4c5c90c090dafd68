using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Platform;
namespace KorvaneCore;

/// <summary>
/// The saved-games stand-in: each slot is a file <c>name.slot</c> in a local "cloud" folder. Another copy of
/// the game syncing the same folder may leave a conflicting version beside it as <c>name.anything.slot</c>;
/// opening a slot resolves the conflict automatically: the newest version wins and the others are removed.
/// Callbacks run at once, on the caller's thread; an empty error text means success.
/// </summary>
public sealed class LocalSavedGames(string cloudFolder)
{
    public const string SlotExtension = ".slot";
    public const int MaxSlotNameLength = 100;

    public string CloudFolder { get; } = Path.GetFullPath(cloudFolder);

    /// <summary>Opens or creates the slot, resolving conflicting versions first.</summary>
    /// <exception cref="ArgumentException">The name is not a slot name (letters, digits, '_' and '-' only).</exception>
    public void OpenWithAutomaticConflictResolution(string name, Action<SavedGame?, string> callback)
    {
        if (!IsSlotName(name))
        {
            throw new ArgumentException("A slot name has 1 to 100 letters, digits, '_' or '-'.", nameof(name));
        }

        SavedGame game;
        try
        {
            Directory.CreateDirectory(CloudFolder);
            game = new SavedGame(name, Path.Combine(CloudFolder, name + SlotExtension));
            DurableFile.RemoveLeftover(game.FilePath);
            ResolveConflicts(game);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            callback(null, e.Message);
            return;
        }

        callback(game, "");
    }

    /// <summary>The slot's bytes; empty for a slot never written.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "One of the saved-games service's operations, reached through the service.")]
    public void ReadBinaryData(SavedGame game, Action<SavedGame, byte[]?, string> callback)
    {
        byte[]? data;
        try
        {
            data = File.Exists(game.FilePath) ? File.ReadAllBytes(game.FilePath) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            callback(game, null, e.Message);
            return;
        }

        callback(game, data, "");
    }

    /// <summary>Replaces the slot's content in one atomic step.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "One of the saved-games service's operations, reached through the service.")]
    public void WriteBinaryData(SavedGame game, byte[] data, Action<SavedGame?, string> callback)
    {
        try
        {
            DurableFile.Replace(game.FilePath, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            callback(game, e.Message);
            return;
        }

        callback(game, "");
    }

    internal static bool IsSlotName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxSlotNameLength)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
            {
                return false;
            }
        }

        return true;
    }

    private void ResolveConflicts(SavedGame game)
    {
        var prefix = game.Name + ".";
        var newest = File.Exists(game.FilePath) ? game.FilePath : null;
        var newestTime = newest is null ? DateTime.MinValue : File.GetLastWriteTimeUtc(newest);
        var versions = new List<string>();
        foreach (var path in Directory.EnumerateFiles(CloudFolder))
        {
            var file = Path.GetFileName(path);
            if (file.Length > prefix.Length + SlotExtension.Length && file.StartsWith(prefix, StringComparison.Ordinal) && file.EndsWith(SlotExtension, StringComparison.Ordinal))
            {
                versions.Add(path);
                var time = File.GetLastWriteTimeUtc(path);
                if (time > newestTime)
                {
                    newest = path;
                    newestTime = time;
                }
            }
        }

        if (newest is not null && newest != game.FilePath)
        {
            DurableFile.Replace(game.FilePath, File.ReadAllBytes(newest));
        }

        foreach (var path in versions)
        {
            File.Delete(path);
        }
    }
}
