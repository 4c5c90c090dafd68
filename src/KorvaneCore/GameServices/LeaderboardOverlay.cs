using System.Globalization;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace KorvaneCore;

/// <summary>The game-services stand-in's leaderboard screen: a title, up to ten rows and a close button, over the whole window.</summary>
public sealed class LeaderboardOverlay : Component
{
    internal UIText _title = null!;
    internal UIText[] _rows = [];
    internal UIText[] _scores = [];
    internal UIButton _closeButton = null!;

    public bool IsOpen => Owner.ActiveSelf;

    public string Title => _title.Text;

    public UIButton CloseButton => _closeButton;

    /// <summary>The rows as shown, label and score, empty ones left out.</summary>
    public IEnumerable<string> Rows => _rows.Zip(_scores, static (r, s) => (r.Text + "  " + s.Text).Trim()).Where(static t => t.Length > 0);

    /// <summary>One leaderboard's scores, highest first.</summary>
    public void ShowBoard(IReadOnlyList<LeaderboardEntry> entries)
    {
        var lines = new List<(string, string)>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            lines.Add((string.Create(CultureInfo.InvariantCulture, $"{i + 1}.  {entries[i].Player}"), entries[i].Score.ToString(CultureInfo.InvariantCulture)));
        }

        Show("Leaderboard", lines.Count > 0 ? lines : [("No scores yet", "")]);
    }

    /// <summary>Every leaderboard with its best score, by number: ids are never shown.</summary>
    public void ShowList(IEnumerable<long?> bestScores)
    {
        var lines = new List<(string, string)>();
        foreach (var best in bestScores)
        {
            lines.Add((string.Create(CultureInfo.InvariantCulture, $"Leaderboard {lines.Count + 1}"), best is { } b ? "best " + b.ToString(CultureInfo.InvariantCulture) : "no scores"));
        }

        Show("Leaderboards", lines.Count > 0 ? lines : [("No leaderboards yet", "")]);
    }

    public void OnCloseClick() => Owner.SetActive(false);

    private void Show(string title, List<(string Label, string Score)> lines)
    {
        _title.Text = title;
        for (var i = 0; i < _rows.Length; i++)
        {
            (_rows[i].Text, _scores[i].Text) = i < lines.Count ? lines[i] : ("", "");
        }

        Owner.SetActive(true);
    }
}
