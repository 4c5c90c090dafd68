using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;

namespace KorvaneCore.Tests.GameServices;

/// <summary>Sign-in only when online, leaderboards in their file and overlay, and the stub's log lines.</summary>
public sealed class GameServicesTests
{
    private const string SecretBoardId = "CgkIboard-secret";

    private static LibraryHost Library(bool showAll = true) =>
        new(o => o with { ShowLeaderboardUI = showAll, LeaderboardIdAndroid = SecretBoardId, LeaderboardIdIos = SecretBoardId });

    [Fact]
    public void OfflineNothingSignsInSoNothingIsShownReportedOrSynchronised()
    {
        using var library = Library();
        var client = library.Services.GameServices._client!;
        StorageModule.SetSynchronizableHashSet(["x"]);

        library.Services.GameServices.ShowLeaderboard();
        library.Services.GameServices.ReportScore(10, null);
        library.Services.GameServices.SyncToCloud(true);

        Assert.Equal(0, client.SignInRequests);
        Assert.False(library.Services.LeaderboardOverlay.IsOpen);
        Assert.Equal(0, client.Leaderboards.BoardCount);
        Assert.False(Directory.Exists(Path.Combine(library.Folder.Path, "cloud")));
    }

    [Fact]
    public void OnlineALeaderboardRequestSignsInFirstAndComingOnlineAloneDoesNot()
    {
        using var library = Library();
        var client = library.Services.GameServices._client!;

        library.GoOnline();
        Assert.Equal(0, client.SignInRequests);

        library.Services.GameServices.ShowLeaderboard();

        Assert.Equal(1, client.SignInRequests);
        Assert.True(client.IsAuthenticated);
        Assert.True(library.Services.LeaderboardOverlay.IsOpen);
    }

    [Theory]
    [InlineData(false, "Leaderboard", "1.  Local Player  300")]
    [InlineData(true, "Leaderboards", "Leaderboard 1  best 300")]
    public void WithNoIdTheDefaultBoardOrTheListOfAllIsShown(bool showAll, string title, string firstRow)
    {
        using var library = Library(showAll);
        library.GoOnline();
        foreach (var score in new long[] { 120, 300, 5 })
        {
            library.Services.GameServices.ReportScore(score, null);
        }

        library.Services.GameServices.ShowLeaderboard();

        var overlay = library.Services.LeaderboardOverlay;
        Assert.Equal(title, overlay.Title);
        Assert.Equal(firstRow, overlay.Rows.First());
        Assert.DoesNotContain(overlay.Rows, r => r.Contains(SecretBoardId, StringComparison.Ordinal));

        library.Host.Tap(new System.Numerics.Vector2(540f, 1580f));
        Assert.False(overlay.IsOpen);
    }

    [Fact]
    public void ScoresAreKeptHighestFirstInTheLeaderboardFileAcrossRuns()
    {
        using var library = Library();
        library.GoOnline();
        for (var score = 1; score <= LeaderboardStore.MaxEntries + 2; score++)
        {
            library.Services.GameServices.ReportScore(score * 10, "weekly");
        }

        var reread = new LeaderboardStore(library.Folder.Path, () => DateTime.Now);

        var scores = reread.Entries("weekly").Select(e => e.Score).ToList();
        Assert.Equal(LeaderboardStore.MaxEntries, scores.Count);
        Assert.Equal(120, scores[0]);
        Assert.Equal(30, scores[^1]);
        Assert.Empty(reread.Entries(GameServicesSettings.EditorLeaderboardId));
    }

    // The file's form is what earlier runs wrote: a store must read it and write it back the same way.
    [Fact]
    public void TheLeaderboardFileReadsAndIsRewrittenInItsOwnForm()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LeaderboardStore.FileName), """
            {"leaderboards": [{"id": "weekly", "entries": [
              {"player": "Local Player", "score": 300, "time": "2026-12-22T12:00:00Z"},
              {"player": "Local Player", "score": 500, "time": "2026-12-21T12:00:00Z"}]}]}
            """);

        var store = new LeaderboardStore(folder.Path, () => DateTime.Now);
        Assert.Equal([500L, 300L], store.Entries("weekly").Select(e => e.Score));
        store.Report("weekly", "Local Player", 400, new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));

        Assert.Equal("""
            {
              "leaderboards": [
                {
                  "id": "weekly",
                  "entries": [
                    {
                      "player": "Local Player",
                      "score": 500,
                      "time": "2026-12-21T12:00:00Z"
                    },
                    {
                      "player": "Local Player",
                      "score": 400,
                      "time": "2026-12-23T12:00:00Z"
                    },
                    {
                      "player": "Local Player",
                      "score": 300,
                      "time": "2026-12-22T12:00:00Z"
                    }
                  ]
                }
              ]
            }
            """, File.ReadAllText(store.FilePath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void ADamagedLeaderboardFileIsKeptAside()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LeaderboardStore.FileName), "{\"leaderboards\": [{\"id\": null}]}");

        var store = new LeaderboardStore(folder.Path, () => new DateTime(2026, 12, 22, 12, 0, 0));

        Assert.Equal(0, store.BoardCount);
        Assert.True(File.Exists(folder.File("leaderboards.damaged-20261222-120000.json")));
    }

    [Fact]
    public void OfflineAtStartTheStartUpSignInAsksForNothing()
    {
        using var library = new LibraryHost(o => o with { AuthenticateOnStart = true });

        library.Host.RunSeconds(1f);

        Assert.Equal(0, library.Services.GameServices._client!.SignInRequests);
        Assert.Empty(library.Logs.Errors);
    }

    [Theory]
    [InlineData(null, "<color=yellow>Leaderboard is showing</color>")]
    [InlineData(42L, "<color=yellow>Leaderboards: Reported Score = 42</color>")]
    public void TheStubOnlyLogs(long? score, string line)
    {
        using var library = new LibraryHost();
        var stub = library.Scene.Add(new SceneObject("Stub")).AddComponent(new BaseGameServicesProvider());
        library.Logs.Clear();

        if (score is { } s)
        {
            stub.ReportScore(s, "board");
        }
        else
        {
            stub.ShowLeaderboard();
        }

        Assert.Equal([line], library.Logs.Infos);
        Assert.False(stub.CloudSaveEnabled);
    }
}
