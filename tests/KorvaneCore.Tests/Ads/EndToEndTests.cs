/*
 * Runs the library from connectivity probe to granted reward, against a loopback server that
 * answers or an address that refuses. Each test lets the first probe reach its verdict, requests a
 * video, then advances simulated time past the video's length.
 */
using KorvaneCore.Tests.Support;

namespace KorvaneCore.Tests.Ads;

/// <summary>The whole library with the real HTTP probe pointed at the loopback address, as a screen uses it.</summary>
public sealed class EndToEndTests
{
    private static LibraryHost Library(string probeUrl) =>
        new(o => o with { Probe = null, HttpHandler = null, ProbeUrl = probeUrl });

    /// <summary>Runs the first probe to its verdict, waiting in real time for the answer before the verdict is due.</summary>
    private static void RunFirstProbe(LibraryHost library)
    {
        // The step comes first because it creates the request read next. The network answers in
        // real time while the host's clock is simulated, so the wait must finish before that clock
        // runs to the verdict.
        library.Host.Step();
        var request = library.Services.InternetChecker.CurrentRequest!;
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(10)), "the probe did not finish");
        library.Host.RunSeconds(InternetChecker.MaxResponseTime);
    }

    [Fact]
    public void OnlineAScreensRequestShowsTheVideoAndItsRewardReachesTheCallback()
    {
        using var server = new LoopbackHttpServer();
        using var library = Library(server.Url);
        RunFirstProbe(library);
        Assert.True(library.Services.AdsHandler.isRewardVideoAvailable);

        string? granted = null;
        library.Services.AdsHandler.ShowRewardedVideo("onemorechance", result => granted = result);
        Assert.True(library.Services.VideoOverlay.IsOpen);
        // The extra 0.1 seconds carries the clock past the video's end, when the reward is due.
        library.Host.RunSeconds(LocalVideoMediation.VideoSeconds + 0.1f);

        Assert.Equal("onemorechance", granted);
        Assert.False(library.Services.VideoOverlay.IsOpen);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void OfflineNothingIsShownAndNothingGranted()
    {
        using var library = Library(LoopbackHttpServer.RefusingUrl());
        RunFirstProbe(library);
        Assert.False(InternetChecker.InternetAvailable);

        string? granted = null;
        library.Services.AdsHandler.ShowRewardedVideo("onemorechance", result => granted = result);
        // Time still runs for a whole video, so a reward granted late would be caught.
        library.Host.RunSeconds(LocalVideoMediation.VideoSeconds + 0.1f);

        Assert.False(library.Services.VideoOverlay.IsOpen);
        Assert.Null(granted);
        Assert.False(library.Services.AdsHandler.isRewardVideoAvailable);
    }
}
