namespace KorvaneCore;

/// <summary>
/// The registry of the library's back ends: one provider of each kind, set in the scene, started in a fixed
/// order by the registry's own creation step. The game reaches the providers only through the static accessors.
/// </summary>
public sealed class ServiceProvider : MonoSingleton<ServiceProvider>
{
    internal BaseAnalyticsProvider? _analytics;
    internal BaseAdsProvider? _ads;
    internal BaseRemoteConfigProvider? _remoteConfig;
    internal BaseGameServicesProvider? _gameServices;

    public static BaseAnalyticsProvider? Analytics => Registered?._analytics;

    public static BaseAdsProvider? Ads => Registered?._ads;

    public static BaseRemoteConfigProvider? RemoteConfig => Registered?._remoteConfig;

    public static BaseGameServicesProvider? GameServices => Registered?._gameServices;

    /// <summary>Storage first, then game services, remote configuration, analytics and the video service.</summary>
    protected override void Init()
    {
        StorageModule.Initialize();

        // A provider left out of the scene is skipped: its accessor returns nothing and its callers check for that.
        _gameServices?.Init();
        _remoteConfig?.Init();
        _analytics?.Init();
        _ads?.Init();
    }
}
