using Ringfall.Engine.Platform;

namespace KorvaneCore;

/// <summary>The client configuration: whether the saved-games client is wanted.</summary>
public sealed record GameServicesConfiguration(bool EnableSavedGames);

/// <summary>
/// The game-services stand-in: one local player, who signs in as soon as asked (the provider asks only when
/// online); leaderboards kept in <see cref="LeaderboardStore"/> and shown in the overlay; and the saved-games
/// client when the configuration enables it. Callbacks run at once, on the caller's thread.
/// </summary>
public sealed class LocalGameServices(LeaderboardStore leaderboards, LocalSavedGames savedGames, LeaderboardOverlay? overlay, ILocalClock clock)
{
    public const string LocalPlayerName = "Local Player";

    private GameServicesConfiguration? _configuration;

    public bool IsActive { get; private set; }

    public bool IsAuthenticated { get; private set; }

    /// <summary>How many sign-ins were asked for.</summary>
    public int SignInRequests { get; private set; }

    /// <summary>The saved-games client, when the active configuration enables saved games.</summary>
    public LocalSavedGames? SavedGame => IsActive && _configuration is { EnableSavedGames: true } ? savedGames : null;

    public LeaderboardStore Leaderboards => leaderboards;

    public void InitializeInstance(GameServicesConfiguration configuration) => _configuration = configuration;

    public void Activate() => IsActive = _configuration is not null;

    /// <summary>Signs the local player in; the callback hears the outcome once.</summary>
    public void Authenticate(Action<bool> callback)
    {
        SignInRequests++;
        IsAuthenticated = IsActive;
        callback(IsAuthenticated);
    }

    public void ShowLeaderboardUI() => overlay?.ShowList(leaderboards.BestScores());

    public void ShowLeaderboardUI(string id) => overlay?.ShowBoard(leaderboards.Entries(id));

    /// <summary>Records the local player's score; a score the file cannot take is reported as a failure.</summary>
    public void ReportScore(long score, string id, Action<bool>? callback)
    {
        if (!IsAuthenticated)
        {
            callback?.Invoke(false);
            return;
        }

        try
        {
            leaderboards.Report(id, LocalPlayerName, score, clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KorvaneLog.Error(typeof(LocalGameServices), "Leaderboards: the score could not be recorded (" + e.Message + ")");
            callback?.Invoke(false);
            return;
        }

        callback?.Invoke(true);
    }
}
