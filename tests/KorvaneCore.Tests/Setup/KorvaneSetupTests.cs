using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.UI;

namespace KorvaneCore.Tests.Setup;

public sealed class KorvaneSetupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogs _logs = new();
    private readonly HeadlessHost _host;

    public KorvaneSetupTests() => _host = new HeadlessHost(HeadlessHost.MemoryPlatform() with { Logs = _logs });

    public void Dispose() => _folder.Dispose();

    private KorvaneOptions Options(string probeUrl = "https://probe.test/") => new()
    {
        DataFolder = _folder.Path,
        ProbeUrl = probeUrl,
        HttpHandler = StubHttpHandler.Failing(),
        ReadEnvironment = _ => null,
    };

    [Fact]
    public void TheLibraryJoinsUnderTheGivenParentWithItsOverlaysHiddenAboveTheGame()
    {
        var managers = _host.Scene.Add(new SceneObject("Managers"));

        var services = KorvaneSetup.AddTo(_host.Scene, Options(), managers);
        _host.Scene.Start();
        _host.Step();

        Assert.Same(managers, services.Root.Parent);
        Assert.Same(services.Ads, ServiceProvider.Ads);
        Assert.Same(services.GameServices, ServiceProvider.GameServices);
        Assert.True(StorageModule.IsInitialized);
        Assert.Equal("https://probe.test/", services.InternetChecker.URL);
        foreach (var overlay in new Component[] { services.VideoOverlay, services.LeaderboardOverlay })
        {
            Assert.Null(overlay.Owner.Parent);
            Assert.False(overlay.Owner.ActiveSelf);
            Assert.True(overlay.Owner.GetComponent<Canvas>()!.SortOrder >= 1000);
        }

        Assert.Empty(_logs.Errors);
    }

    [Fact]
    public void InAStartedSceneTheRegistryStartsItsProvidersAtOnce()
    {
        _host.Scene.Start();

        var services = KorvaneSetup.AddTo(_host.Scene, Options());

        Assert.True(services.VideoMediation.IsInitialized);
        Assert.True(StorageModule.IsInitialized);
    }

    [Theory]
    [InlineData("ftp://probe.test/")]
    [InlineData("probe.test")]
    public void AProbeAddressThatIsNotHttpIsReportedOnce(string probeUrl)
    {
        KorvaneSetup.AddTo(_host.Scene, Options(probeUrl));

        Assert.Equal(["InternetChecker: the probe address is not an http or https address, so the game stays offline"], _logs.Errors);
    }
}
