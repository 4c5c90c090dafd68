using System.Text.Json;
using System.Text.Json.Serialization;
using Ringfall.Engine.Platform;

namespace KorvaneCore;

/// <summary>One score on a leaderboard.</summary>
public sealed record LeaderboardEntry(string Player, long Score, DateTime Time);

/// <summary>
/// The leaderboards of the game-services stand-in, kept in "leaderboards.json" in the data folder: per
/// leaderboard id the best <see cref="MaxEntries"/> scores, highest first. Every report rewrites the file in one
/// atomic replace; a file that does not read is kept aside and the boards start empty.
/// </summary>
public sealed partial class LeaderboardStore
{
    public const string FileName = "leaderboards.json";
    public const int MaxEntries = 10;

    private readonly List<Board> _boards = [];

    public LeaderboardStore(string folder, Func<DateTime> localNow)
    {
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        DurableFile.RemoveLeftover(FilePath);
        Load(localNow);
    }

    public string FilePath { get; }

    public int BoardCount => _boards.Count;

    /// <summary>The board's scores, highest first; empty for a board with none.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string id) => Find(id)?.Entries ?? [];

    /// <summary>The boards in the order they were first reported to, with their best score.</summary>
    public IEnumerable<long?> BestScores()
    {
        foreach (var board in _boards)
        {
            yield return board.Entries.Count > 0 ? board.Entries[0].Score : null;
        }
    }

    public void Report(string id, string player, long score, DateTime utc)
    {
        var board = Find(id);
        if (board is null)
        {
            board = new Board { Id = id };
            _boards.Add(board);
        }

        var entry = new LeaderboardEntry(player, score, utc);
        var at = 0;
        while (at < board.Entries.Count && board.Entries[at].Score >= score)
        {
            at++;
        }

        board.Entries.Insert(at, entry);
        if (board.Entries.Count > MaxEntries)
        {
            board.Entries.RemoveRange(MaxEntries, board.Entries.Count - MaxEntries);
        }

        DurableFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(new StoredBoards { Leaderboards = _boards }, StoredJson.Default.StoredBoards));
    }

    private Board? Find(string id) => _boards.Find(b => b.Id == id);

    private void Load(Func<DateTime> localNow) =>
        DurableFile.LoadOrKeepAside(FilePath, Read, localNow, unreadable =>
        {
            _boards.Clear();
            KorvaneLog.Error(typeof(LeaderboardStore), unreadable.KeptPath is { } kept
                ? $"Leaderboards: {FileName} could not be read ({unreadable.Reason}); it is kept aside as {Path.GetFileName(kept)} and the boards start empty."
                : $"Leaderboards: {FileName} could not be read ({unreadable.Reason}) nor kept aside ({unreadable.KeepAsideFailure}).");
        });

    private void Read(byte[] bytes)
    {
        var stored = JsonSerializer.Deserialize(bytes, StoredJson.Default.StoredBoards);
        foreach (var board in stored?.Leaderboards ?? [])
        {
            if (board.Id is null || board.Entries is null || board.Entries.Exists(static e => e is null || e.Player is null))
            {
                throw new JsonException("a leaderboard without its id or scores");
            }

            board.Entries.Sort(static (a, b) => b.Score.CompareTo(a.Score));
            _boards.Add(board);
        }
    }

    private sealed class StoredBoards
    {
        public List<Board>? Leaderboards { get; set; }
    }

    private sealed class Board
    {
        public string Id { get; set; } = "";

        public List<LeaderboardEntry> Entries { get; set; } = [];
    }

    // Written without reflection, so the native build reads and writes the file as the others do.
    [JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
    [JsonSerializable(typeof(StoredBoards))]
    private sealed partial class StoredJson : JsonSerializerContext;
}
