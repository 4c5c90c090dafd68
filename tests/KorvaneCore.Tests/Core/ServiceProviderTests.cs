using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace KorvaneCore.Tests.Core;

public sealed class ServiceProviderTests
{
    private readonly List<string> _started = [];
    private readonly HeadlessHost _host = new(HeadlessHost.MemoryPlatform());

    public ServiceProviderTests() => KorvaneContext.Attach(_host.Scene, null);

    private ServiceProvider PlaceRegistry(string name)
    {
        var obj = _host.Scene.Add(new SceneObject(name));
        return obj.AddComponent(new ServiceProvider
        {
            _gameServices = obj.AddComponent(new RecordingGameServices(_started)),
            _remoteConfig = obj.AddComponent(new RecordingRemoteConfig(_started)),
            _analytics = obj.AddComponent(new RecordingAnalytics(_started)),
            _ads = obj.AddComponent(new RecordingAds(_started)),
        });
    }

    [Fact]
    public void StartsStorageThenGameServicesRemoteConfigAnalyticsAndAds()
    {
        PlaceRegistry("Registry");

        _host.Scene.Start();

        Assert.Equal(["gameServices (storage open)", "remoteConfig", "analytics", "ads"], _started);
    }

    [Fact]
    public void ASecondRegistryIsDestroyedBeforeItStartsAnyProvider()
    {
        var first = PlaceRegistry("First");
        var second = PlaceRegistry("Second");

        _host.Scene.Start();
        _host.Step();

        Assert.Equal(4, _started.Count);
        Assert.True(second.Owner.IsDestroyed);
        Assert.Same(first._ads, ServiceProvider.Ads);
    }

    [Fact]
    public void AccessorsReturnTheProvidersUntilTheApplicationQuits()
    {
        var registry = PlaceRegistry("Registry");
        _host.Scene.Start();
        Assert.Same(registry._ads, ServiceProvider.Ads);
        Assert.Same(registry._analytics, ServiceProvider.Analytics);
        Assert.Same(registry._remoteConfig, ServiceProvider.RemoteConfig);
        Assert.Same(registry._gameServices, ServiceProvider.GameServices);

        _host.Scene.SendApplicationQuit();

        Assert.Null(ServiceProvider.Ads);
        Assert.Null(ServiceProvider.GameServices);

        // The storage module keeps its own quit handler and stays usable while the game shuts down.
        Assert.True(StorageModule.IsInitialized);
    }

    [Fact]
    public void AProviderLeftOutIsSkippedAndItsAccessorReturnsNothing()
    {
        _host.Scene.Add(new SceneObject("Registry")).AddComponent(new ServiceProvider());

        _host.Scene.Start();

        Assert.True(ServiceProvider.HasInstance);
        Assert.Null(ServiceProvider.Ads);
        Assert.True(StorageModule.IsInitialized);
    }

    private sealed class RecordingGameServices(List<string> started) : BaseGameServicesProvider
    {
        public override void Init() => started.Add(StorageModule.IsInitialized ? "gameServices (storage open)" : "gameServices (no storage)");
    }

    private sealed class RecordingRemoteConfig(List<string> started) : BaseRemoteConfigProvider
    {
        public override void Init() => started.Add("remoteConfig");
    }

    private sealed class RecordingAnalytics(List<string> started) : BaseAnalyticsProvider
    {
        public override void Init() => started.Add("analytics");
    }

    private sealed class RecordingAds(List<string> started) : BaseAdsProvider
    {
        public override void Init() => started.Add("ads");
    }
}
