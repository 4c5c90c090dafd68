using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>What <see cref="KorvaneSetup.AddTo"/> put into the scene: the objects the game's scene refers to.</summary>
public sealed class KorvaneServices
{
    /// <summary>The object that holds every library object; start it early if the scene has an initialisation order.</summary>
    public required SceneObject Root { get; init; }

    public required ServiceProvider Registry { get; init; }

    public required InternetChecker InternetChecker { get; init; }

    /// <summary>The rewarded-video bridge: the game's <c>NetWorkManager.adsHandler</c>.</summary>
    public required AdsHandler AdsHandler { get; init; }

    /// <summary>The analytics bridge: the game's <c>NetWorkManager.analyticsHandler</c>.</summary>
    public required AnalyticsHandler AnalyticsHandler { get; init; }

    public required AdsProvider Ads { get; init; }

    public required LocalVideoMediation VideoMediation { get; init; }

    public required VideoOverlay VideoOverlay { get; init; }

    public required RemoteConfigProvider RemoteConfig { get; init; }

    public required AnalyticsProvider Analytics { get; init; }

    public required GameServicesProvider GameServices { get; init; }

    public required LeaderboardOverlay LeaderboardOverlay { get; init; }

    /// <summary>The client all of the library's HTTP requests go through.</summary>
    public required HttpClient Http { get; init; }
}
