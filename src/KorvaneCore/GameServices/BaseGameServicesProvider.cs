using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>Sign-in, leaderboards and the cloud save slot; on its own a stub that only logs.</summary>
public class BaseGameServicesProvider : Component
{
    public virtual bool CloudSaveEnabled => false;

    public virtual void Init()
    {
    }

    /// <summary>Shows the leaderboard <paramref name="id"/>, or the default one (or the list of all) when none is given.</summary>
    public virtual void ShowLeaderboard(string? id) => KorvaneLog.Info(GetType(), "<color=yellow>Leaderboard is showing</color>");

    public void ShowLeaderboard() => ShowLeaderboard(null);

    public virtual void ReportScore(long scrore, string? leaderboardID) =>
        KorvaneLog.Info(GetType(), FormattableString.Invariant($"<color=yellow>Leaderboards: Reported Score = {scrore}</color>"));

    /// <summary>Pulls the cloud record and merges it into the local set of synchronizable keys.</summary>
    public virtual void SyncFromCloud()
    {
    }

    /// <summary>Pushes the local set, merged with the cloud's, into the cloud record.</summary>
    public virtual void SyncToCloud(bool forceSynchronization)
    {
    }
}
