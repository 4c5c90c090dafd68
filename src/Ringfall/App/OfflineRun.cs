using System.Net;
using KorvaneCore;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Platform;
using Ringfall.Foundation;

namespace Ringfall.App;

/// <summary>
/// A scripted run of the game with no network and a player who has seen every first-time aid, as the level
/// check, the benchmarks and the art preview play it: nothing but the play itself comes up.
/// </summary>
public static class OfflineRun
{
    private static readonly string[] SeenOnce =
    [
        Constant.prefasOfTutorial1, Constant.prefasOfTutorial2, Constant.prefasOfTutorial3, Constant.prefasOfTutorial4, Constant.prefasOfTutorial5,
        StoredKeys.Rate15, StoredKeys.Rate27,
    ];

    /// <summary>The service library's options for a run that never reaches the network or the environment.</summary>
    public static KorvaneOptions Options(string dataFolder) => new()
    {
        DataFolder = dataFolder,
        Probe = new OfflineProbe(),
        HttpHandler = new OfflineHandler(),
        ReadEnvironment = _ => null,
    };

    /// <summary>A returning player's settings: every tutorial and rate prompt already seen.</summary>
    public static MemorySettingsStore SeenEverything()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(Constant.prefasFirstUser, StoredKeys.FlagSet);
        foreach (var key in SeenOnce)
        {
            settings.SetInt(key, StoredKeys.FlagSet);
        }

        return settings;
    }

    /// <summary>
    /// As <see cref="SeenEverything"/>, on <paramref name="today"/>: today's prize claimed and the freeze power on
    /// for the next ten hours, so that nothing but the level comes up at its start.
    /// </summary>
    public static MemorySettingsStore ReturningPlayer(DateTime today)
    {
        var settings = SeenEverything();
        var utility = new Utility(settings, new FixedLocalClock(today, TimeZoneInfo.Utc));
        utility.SaveCurentTime(Constant.prefasTimeDailyPrize, 0);
        settings.SetInt(StoredKeys.PowerUnlock(2), StoredKeys.FlagSet);
        utility.SaveCurentTime(StoredKeys.PowerUnlockTime(2), 600);
        return settings;
    }

    // One finished answer for every cycle of the watcher, so that the stand-in itself allocates nothing.
    private sealed class OfflineProbe : IConnectivityProbe
    {
        private readonly ProbeRequest _offline = ProbeRequest.Completed("offline");

        public ProbeRequest Start(string url) => _offline;
    }

    private sealed class OfflineHandler : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
    }
}
