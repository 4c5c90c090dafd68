using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace KorvaneCore;

/// <summary>
/// Puts the service library into the game's scene as an editor would: the registry with its four providers
/// and their settings records, the connectivity watcher, the game-side bridges, and the stand-ins' overlays.
/// </summary>
public static class KorvaneSetup
{
    /// <summary>Longest any library request may run; the watcher has judged a probe long before.</summary>
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// Builds the library's objects under <paramref name="parent"/> (or as a root) and its overlays as roots. In a
    /// scene not yet started nothing runs until it starts; in a started one the registry starts its providers now.
    /// </summary>
    public static KorvaneServices AddTo(Scene scene, KorvaneOptions options, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = Path.GetFullPath(options.DataFolder);
        Directory.CreateDirectory(dataFolder);
        KorvaneContext.Attach(scene, dataFolder);

        var http = options.HttpHandler is null ? new HttpClient() : new HttpClient(options.HttpHandler, disposeHandler: false);
        http.Timeout = RequestTimeout;
        var clock = scene.Platform.LocalClock;
        if (options.Probe is null && !HttpAddress.TryParse(options.ProbeUrl, out _))
        {
            KorvaneLog.Error(typeof(KorvaneSetup), "InternetChecker: the probe address is not an http or https address, so the game stays offline");
        }

        var root = new SceneObject("KorvaneCore");
        var registry = AddObject(root, "ServiceProvider").AddComponent(new ServiceProvider());
        var checker = AddObject(root, "InternetChecker").AddComponent(new InternetChecker
        {
            URL = options.ProbeUrl,
            _probe = options.Probe ?? new HttpConnectivityProbe(http),
        });

        var adsObject = AddObject(root, "AdsProvider");
        var mediation = adsObject.AddComponent(new LocalVideoMediation());
        var ads = adsObject.AddComponent(new AdsProvider
        {
            _settings = new AdsSettings { _androidAppKey = options.AndroidAppKey, _iosAppKey = options.IosAppKey },
            _mediation = mediation,
        });
        mediation._overlay = VideoOverlayBuilder.Build(scene, mediation, options.VideoLook ?? new VideoLook());

        var journal = new AnalyticsJournal(dataFolder, clock);
        var analytics = AddObject(root, "AnalyticsProvider").AddComponent(new AnalyticsProvider
        {
            _settings = new AnalyticsSettings { _pallixApiKey = options.PallixApiKey },
            _events = new LocalEventAnalytics(journal),
            _engineEvents = new LocalEngineAnalytics(journal),
            _attribution = new PallixAttribution(journal, DeepLinkQuery.Parse(options.ResolvedDeepLink)),
        });

        var remoteConfig = AddObject(root, "RemoteConfigProvider").AddComponent(new RemoteConfigProvider
        {
            _service = new LocalRemoteConfig(options.RemoteConfigUrl, http, options.RemoteConfigFetchTimeout),
        });

        var leaderboardOverlay = BuildLeaderboardOverlay(scene);
        var gameServices = AddObject(root, "GameServicesProvider").AddComponent(new GameServicesProvider
        {
            _settings = new GameServicesSettings
            {
                _authenticateOnStart = options.AuthenticateOnStart,
                _leaderboardIDAndroid = options.LeaderboardIdAndroid,
                _leaderboardIDIOS = options.LeaderboardIdIos,
                _showLeaderboardUI = options.ShowLeaderboardUI,
                _enableCloudSave = options.EnableCloudSave,
            },
            _client = new LocalGameServices(
                new LeaderboardStore(dataFolder, clock.LocalNow),
                new LocalSavedGames(options.ResolvedCloudFolder),
                leaderboardOverlay,
                clock),
        });

        registry._analytics = analytics;
        registry._ads = ads;
        registry._remoteConfig = remoteConfig;
        registry._gameServices = gameServices;

        var bridges = AddObject(root, "NetworkHandlers");
        var adsHandler = bridges.AddComponent(new AdsHandler());
        var analyticsHandler = bridges.AddComponent(new AnalyticsHandler());

        // Joined last, so that in a started scene every hook already finds its references set.
        if (parent is null)
        {
            scene.Add(root);
        }
        else
        {
            root.SetParent(parent, keepWorld: false);
        }

        return new KorvaneServices
        {
            Root = root,
            Registry = registry,
            InternetChecker = checker,
            AdsHandler = adsHandler,
            AnalyticsHandler = analyticsHandler,
            Ads = ads,
            VideoMediation = mediation,
            VideoOverlay = mediation._overlay,
            RemoteConfig = remoteConfig,
            Analytics = analytics,
            GameServices = gameServices,
            LeaderboardOverlay = leaderboardOverlay,
            Http = http,
        };
    }

    private static LeaderboardOverlay BuildLeaderboardOverlay(Scene scene)
    {
        var root = OverlayWidgets.Canvas("LeaderboardOverlay");
        var overlay = root.AddComponent(new LeaderboardOverlay());
        overlay._title = OverlayWidgets.Text(root, "Title", "", new Vector2(540f, 360f), new Vector2(900f, 110f), fontSize: 84f);
        overlay._rows = new UIText[LeaderboardStore.MaxEntries];
        overlay._scores = new UIText[LeaderboardStore.MaxEntries];
        for (var i = 0; i < overlay._rows.Length; i++)
        {
            var centre = new Vector2(540f, 520f + (i * 96f));
            overlay._rows[i] = OverlayWidgets.Text(root, "Row" + i, "", centre, new Vector2(860f, 80f), fontSize: 54f, color: Color.White, align: TextAlign.Left);
            overlay._scores[i] = OverlayWidgets.Text(root, "Score" + i, "", centre, new Vector2(860f, 80f), fontSize: 54f, color: OverlayWidgets.Accent, align: TextAlign.Right);
        }

        overlay._closeButton = OverlayWidgets.Button(root, "Close", "Close", new Vector2(540f, 1580f), new Vector2(420f, 140f), overlay, nameof(LeaderboardOverlay.OnCloseClick));
        overlay._closeButton.Mark = ButtonMark.Close;
        scene.Add(root);
        return overlay;
    }

    private static SceneObject AddObject(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, keepWorld: false);
        return obj;
    }
}
