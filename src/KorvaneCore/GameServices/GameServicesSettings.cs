namespace KorvaneCore;

/// <summary>The game-services switches and leaderboard ids. Set in the scene; the ids are never logged or shown.</summary>
public sealed class GameServicesSettings
{
    /// <summary>The default leaderboard's id on a platform that is neither Android nor iOS.</summary>
    public const string EditorLeaderboardId = "Editor";

    internal bool _authenticateOnStart = true;
    internal string _leaderboardIDAndroid = "";
    internal string _leaderboardIDIOS = "";
    internal bool _showLeaderboardUI = true;
    internal bool _enableCloudSave = true;

    public bool AuthenticateOnStart => _authenticateOnStart;

    public bool ShowLeaderboardUI => _showLeaderboardUI;

    public bool CloudSaveEnabled => _enableCloudSave;

    internal string DefaultLeaderboardsId =>
        OperatingSystem.IsAndroid() ? _leaderboardIDAndroid
        : OperatingSystem.IsIOS() ? _leaderboardIDIOS
        : EditorLeaderboardId;

    public override string ToString() => nameof(GameServicesSettings);
}
