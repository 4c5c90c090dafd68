/*
 * Checks how AdsHandler holds a single reward callback while a video is out. Every test gets its
 * own headless scene, with a hand-driven provider registered as the video service and the handler
 * added beside it. A test requests videos through the handler, raises rewards or availability
 * changes from the provider itself, then compares what the callbacks, the provider and the log
 * recorded.
 */
using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace KorvaneCore.Tests.Ads;

/// <summary>The bridge's one pending callback, over a video service the test drives by hand.</summary>
public sealed class AdsHandlerTests : IDisposable
{
    private readonly RecordingLogs _logs = new();
    private readonly HeadlessHost _host;
    private readonly HandDrivenAds _ads;
    private readonly AdsHandler _handler;

    public AdsHandlerTests()
    {
        _host = new HeadlessHost(HeadlessHost.MemoryPlatform() with { Logs = _logs });
        KorvaneContext.Attach(_host.Scene, null);
        var registry = _host.Scene.Add(new SceneObject("ServiceProvider"));
        _ads = registry.AddComponent(new HandDrivenAds());
        registry.AddComponent(new ServiceProvider { _ads = _ads });
        _handler = _host.Scene.Add(new SceneObject("NetworkHandlers")).AddComponent(new AdsHandler());
        _host.Scene.Start();
        _host.Step();
        // Drops anything logged during start-up, because tests compare the log with an exact list.
        _logs.Clear();
    }

    public void Dispose() => _logs.Dispose();

    /// <summary>
    /// The list is returned at once and filled later by the callback, so its length counts the
    /// answers: none while pending or refused, two if answered twice.
    /// </summary>
    private List<string> Request(string placement)
    {
        var heard = new List<string>();
        _handler.ShowRewardedVideo(placement, heard.Add);
        return heard;
    }

    [Fact]
    public void ANewerRequestAnswersThePendingOneWithAnEmptyText()
    {
        var first = Request("slowdownring");
        var second = Request("fastblow");

        _ads.Reward("fastblow");

        // The first callback hears only the empty string; the reward goes to the second alone,
        // although both videos were asked for.
        Assert.Equal([""], first);
        Assert.Equal(["fastblow"], second);
        Assert.Equal(["slowdownring", "fastblow"], _ads.Shown);
    }

    [Fact]
    public void AnyPlacementsRewardAnswersThePendingCallbackOnceAndClearsIt()
    {
        var win = Request("diamonds3x");

        // Placements are not matched: the callback waiting on diamonds3x takes the skiplevel
        // reward. The second reward finds no callback, yet is still logged, hence one answer and
        // two log lines.
        _ads.Reward("skiplevel");
        _ads.Reward("diamonds3x");

        Assert.Equal(["skiplevel"], win);
        Assert.Null(_handler.OnDelegateOfRewardVideo);
        Assert.Equal(["OnRewardReceived : skiplevel", "OnRewardReceived : diamonds3x"], _logs.Infos);
    }

    [Fact]
    public void ARequestMadeFromInsideARewardCallbackStaysPending()
    {
        var next = new List<string>();
        // The inner request is stored while the outer callback is still running. Clearing the
        // field after the call instead of before it would lose the new callback.
        _handler.ShowRewardedVideo("onemorechance", _ => _handler.ShowRewardedVideo("skiplevel", next.Add));

        _ads.Reward("onemorechance");
        Assert.NotNull(_handler.OnDelegateOfRewardVideo);
        _ads.Reward("skiplevel");

        Assert.Equal(["skiplevel"], next);
    }

    [Fact]
    public void ARequestWithNoVideoToShowAsksNothingKeepsThePendingOneAndSaysSo()
    {
        var unavailable = 0;
        _handler.VideoUnavailable += () => unavailable++;
        var pending = Request("onemorechance");
        // Switched off only after the first request is pending, so the refusal has a callback it
        // could wrongly replace or answer.
        _ads.Available = false;

        var refused = Request("skiplevel");
        _ads.Available = true;
        _ads.Reward("onemorechance");

        Assert.Equal(1, unavailable);
        Assert.Equal(["onemorechance"], _ads.Shown);
        Assert.Equal(["onemorechance"], pending);
        Assert.Empty(refused);
    }

    [Fact]
    public void WithoutAVideoServiceEveryRequestIsRefused()
    {
        // The registry is reached through the provider's owner, since both components sit on the
        // same scene object.
        var registry = ServiceProvider.Ads!.Owner.GetComponent<ServiceProvider>()!;
        registry._ads = null;
        var unavailable = 0;
        _handler.VideoUnavailable += () => unavailable++;

        var heard = Request("diamonds3x");

        Assert.Equal(1, unavailable);
        Assert.Empty(heard);
        Assert.Null(_handler.OnDelegateOfRewardVideo);
    }

    [Fact]
    public void TheBridgeKeepsTheLastAnnouncedAvailability()
    {
        _ads.Announce(true);
        Assert.True(_handler.isRewardVideoAvailable);

        // Available stays true here, so the handler's flag must follow the announcement and not
        // the provider's property.
        _ads.Announce(false);
        Assert.False(_handler.isRewardVideoAvailable);
    }

    [Theory]
    [InlineData(null, "<color=yellow>Show Default RV Stub</color>Stub")]
    [InlineData("skiplevel", "<color=yellow>Showskiplevel RV Stub</color>Stub")]
    public void TheStubProviderOnlyLogs(string? placement, string line)
    {
        var stub = _host.Scene.Add(new SceneObject("Stub")).AddComponent(new BaseAdsProvider());
        var heard = new List<bool>();
        stub.RVAvailabilityChanged += heard.Add;

        // The null row selects the overload without a placement, which logs "Default" where the
        // other logs the name.
        if (placement is null)
        {
            stub.ShowRV();
        }
        else
        {
            stub.ShowRV(placement);
        }

        Assert.Equal([line], _logs.Infos);
        Assert.False(stub.RVAvailable);
        Assert.Empty(heard);
    }

    /// <summary>
    /// Showing a video only records its placement; no reward follows until the test raises one
    /// through the base class.
    /// </summary>
    private sealed class HandDrivenAds : BaseAdsProvider
    {
        public List<string> Shown { get; } = [];

        public bool Available { get; set; } = true;

        public override bool RVAvailable => Available;

        public override void ShowRV(string placement) => Shown.Add(placement);

        public void Reward(string placement) => InvokeRVRewardReceived(placement);

        public void Announce(bool available) => InvokeRVAvailabilityChanged(available);
    }
}
