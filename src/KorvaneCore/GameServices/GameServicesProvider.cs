namespace KorvaneCore;

/// <summary>
/// Sign-in, leaderboards and the cloud save over the game-services stand-in. The cloud record holds the
/// storage module's synchronizable key names; a push writes the cloud's names and then the local ones, a pull
/// stores the local names and then the cloud's. Sign-in is asked for only while the device is online.
/// </summary>
public class GameServicesProvider : BaseGameServicesProvider
{
    internal GameServicesSettings _settings = new();
    internal LocalGameServices? _client;

    public override bool CloudSaveEnabled => _settings._enableCloudSave;

    private bool SignedIn => _client is { IsAuthenticated: true };

    public override void Init()
    {
        InternetChecker.InternetAvailabilityChanged += OnInternetAvailabilityChanged;
        _client?.InitializeInstance(new GameServicesConfiguration(EnableSavedGames: _settings._enableCloudSave));
        _client?.Activate();
        if (_settings._authenticateOnStart)
        {
            Authenticate(OnAuthenticateFinished);
        }
    }

    public override void ShowLeaderboard(string? id)
    {
        if (SignedIn)
        {
            if (_settings._showLeaderboardUI && id is null)
            {
                _client!.ShowLeaderboardUI();
            }
            else
            {
                _client!.ShowLeaderboardUI(id ?? _settings.DefaultLeaderboardsId);
            }

            return;
        }

        Authenticate(success =>
        {
            if (success)
            {
                ShowLeaderboard(id);
            }
        });
    }

    public override void ReportScore(long scrore, string? leaderboardID)
    {
        if (SignedIn)
        {
            _client!.ReportScore(scrore, leaderboardID ?? _settings.DefaultLeaderboardsId, null);
            return;
        }

        Authenticate(success =>
        {
            if (success)
            {
                ReportScore(scrore, leaderboardID);
            }
        });
    }

    public override void SyncToCloud(bool forceSynchronization)
    {
        if (!_settings._enableCloudSave || !SignedIn)
        {
            return;
        }

        if (StorageModule.SyncedToCloud && !forceSynchronization)
        {
            return;
        }

        ReadSlot(PushRead);
    }

    public override void SyncFromCloud()
    {
        if (!_settings._enableCloudSave || !SignedIn)
        {
            return;
        }

        ReadSlot(PullRead);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            SyncToCloud(false);
        }
    }

    protected override void OnDestroyed() => InternetChecker.InternetAvailabilityChanged -= OnInternetAvailabilityChanged;

    private void OnInternetAvailabilityChanged(bool available)
    {
        if (available)
        {
            SyncToCloud(false);
        }
    }

    private void Authenticate(Action<bool> callback)
    {
        if (InternetChecker.InternetAvailable)
        {
            _client?.Authenticate(callback);
        }
    }

    private void OnAuthenticateFinished(bool success)
    {
        if (success)
        {
            SyncToCloud(false);
        }
        else
        {
            KorvaneLog.Error(typeof(GameServicesProvider), "Authentication fail");
        }
    }

    /// <summary>Opens the slot and reads it; <paramref name="read"/> hears the bytes unless the open or the read failed.</summary>
    private void ReadSlot(Action<SavedGame, byte[]?> read)
    {
        var savedGames = _client?.SavedGame;
        if (savedGames is null)
        {
            return;
        }

        try
        {
            savedGames.OpenWithAutomaticConflictResolution(GlobalConstants.CloudSaveFileName, (game, openError) =>
            {
                if (!string.IsNullOrEmpty(openError) || game is null)
                {
                    KorvaneLog.Error(typeof(GameServicesProvider), "Open Cloud Save failed with error: " + openError);
                    return;
                }

                savedGames.ReadBinaryData(game, (_, data, readError) =>
                {
                    if (!string.IsNullOrEmpty(readError))
                    {
                        KorvaneLog.Error(typeof(GameServicesProvider), "Reading Cloud Save file failed with error: " + readError);
                        return;
                    }

                    read(game, data);
                });
            });
        }
        catch (ArgumentException e)
        {
            KorvaneLog.Error(typeof(GameServicesProvider), "OpenWithAutomaticConflictResolution throw an Exception: " + e.Message);
        }
    }

    private void PushRead(SavedGame game, byte[]? data)
    {
        var local = StorageModule.GetSynchronizableHashSet();
        if (local is null || local.Count == 0)
        {
            return;
        }

        var toWrite = local;
        if (data is { Length: > 0 })
        {
            try
            {
                if (DataHelper.ByteArrayToObject<List<string>>(data) is { } cloud)
                {
                    toWrite = Union(cloud, local);
                }
            }
            catch (Exception e) when (e is InvalidDataException or InvalidCastException)
            {
                KorvaneLog.Error(typeof(GameServicesProvider), "SyncToCloud_AcceptData thrown an Exception: " + e.Message);
            }
        }

        _client!.SavedGame!.WriteBinaryData(game, DataHelper.ObjectToByteArray(toWrite), PushWritten);
    }

    private void PushWritten(SavedGame? game, string error)
    {
        if (!string.IsNullOrEmpty(error))
        {
            KorvaneLog.Error(typeof(GameServicesProvider), "Writing saved game data failed with error: " + error);
            return;
        }

        StorageModule.SyncedToCloud = true;
        KorvaneLog.Info(typeof(GameServicesProvider), "Saved game data has been written successfully!");
    }

    private void PullRead(SavedGame game, byte[]? data)
    {
        if (data is null || data.Length == 0)
        {
            KorvaneLog.Error(typeof(GameServicesProvider), "SyncFromCloud_AcceptData: SavedGame data was null or empty");
            return;
        }

        try
        {
            var cloud = DataHelper.ByteArrayToObject<List<string>>(data) ?? throw new InvalidDataException("The cloud record holds no list of keys.");
            StorageModule.SetSynchronizableHashSet(Union(StorageModule.GetSynchronizableHashSet() ?? [], cloud));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException)
        {
            KorvaneLog.Error(typeof(GameServicesProvider), "SyncFromCloud_AcceptData thrown an Exception: " + e.Message);
        }
    }

    /// <summary>The first list's names in order, then the second's not yet present, each name once.</summary>
    internal static List<string> Union(List<string> first, List<string> second)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var union = new List<string>(first.Count + second.Count);
        foreach (var name in first.Concat(second))
        {
            if (seen.Add(name))
            {
                union.Add(name);
            }
        }

        return union;
    }
}
