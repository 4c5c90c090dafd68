using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;

namespace KorvaneCore.Tests.Connectivity;

/// <summary>The watcher over a real HTTP GET to a server on the loopback address.</summary>
[Collection(CountedAlone.Name)]
public sealed class HttpProbeTests : IDisposable
{
    private static readonly TimeSpan AnswerBudget = TimeSpan.FromSeconds(10);

    private readonly HttpClient _http = new();
    private readonly HeadlessHost _host = new(HeadlessHost.MemoryPlatform());
    private readonly List<bool> _heard = [];
    private InternetChecker _checker = null!;

    public HttpProbeTests() => KorvaneContext.Attach(_host.Scene, null);

    public enum Server
    {
        AnswersFast,
        AnswersWithAnError,
        Refuses,
    }

    public void Dispose() => _http.Dispose();

    private void Watch(string url)
    {
        _checker = _host.Scene.Add(new SceneObject("InternetChecker")).AddComponent(new InternetChecker { URL = url, _probe = new HttpConnectivityProbe(_http) });
        InternetChecker.InternetAvailabilityChanged += _heard.Add;
        _host.Scene.Start();
        _host.Step();
    }

    /// <summary>The stepped clock runs far ahead of the network: wait for the real answer before the verdict is due.</summary>
    private ProbeRequest WaitForAnswer()
    {
        var request = _checker.CurrentRequest!;
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, AnswerBudget), "the loopback server did not answer");
        return request;
    }

    [Theory]
    [InlineData(Server.AnswersFast, true)]
    [InlineData(Server.AnswersWithAnError, false)]
    [InlineData(Server.Refuses, false)]
    public void TheVerdictFollowsTheAnswer(Server server, bool online)
    {
        using var loopback = new LoopbackHttpServer(status: server == Server.AnswersWithAnError ? 503 : 204);
        Watch(server == Server.Refuses ? LoopbackHttpServer.RefusingUrl() : loopback.Url);

        var request = WaitForAnswer();
        _host.RunSeconds(InternetChecker.MaxResponseTime);

        Assert.Equal(online, InternetChecker.InternetAvailable);
        Assert.Equal(online, string.IsNullOrEmpty(request.Error));
        Assert.Equal(online ? [true] : [], _heard);
        Assert.Equal(server == Server.Refuses ? 0 : 1, loopback.Requests);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheVerdictCountsAsOfflineEvenThoughItSucceeds()
    {
        using var loopback = new LoopbackHttpServer(hold: true);
        Watch(loopback.Url);

        _host.RunSeconds(InternetChecker.MaxResponseTime);
        Assert.False(InternetChecker.InternetAvailable);

        loopback.Release();
        var request = WaitForAnswer();
        Assert.Null(request.Error);
        _host.RunSeconds(1f);
        Assert.False(InternetChecker.InternetAvailable);
        Assert.Empty(_heard);
    }

    // A probe goes out every few seconds all game long: once warm, one that was answered is sent again as it is,
    // and the game's thread makes nothing for it. One still unanswered is left to its worker and a new one goes.
    [Fact]
    public void AnAnsweredProbeIsSentAgainWithoutAllocatingOnTheCallersThread()
    {
        using var loopback = new LoopbackHttpServer();
        var url = loopback.Url;
        var probe = new HttpConnectivityProbe(_http);
        var first = Answered(probe.Start(url));
        Answered(probe.Start(url));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            Assert.Same(first, Answered(probe.Start(url)));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(first.Error);
        Assert.Equal(7, loopback.Requests);
    }

    [Fact]
    public void AProbeStillUnansweredIsNotSentAgain()
    {
        using var loopback = new LoopbackHttpServer(hold: true);
        var url = loopback.Url;
        var probe = new HttpConnectivityProbe(_http);

        var late = probe.Start(url);
        var next = probe.Start(url);
        loopback.Release();

        Assert.NotSame(late, next);
        Assert.Null(Answered(late).Error);
        Assert.Null(Answered(next).Error);
    }

    // Waits for a real answer without a closure, so that the wait itself allocates nothing.
    private static ProbeRequest Answered(ProbeRequest request)
    {
        var deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(AnswerBudget.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        var spin = default(SpinWait);
        while (!request.IsDone)
        {
            Assert.True(System.Diagnostics.Stopwatch.GetTimestamp() < deadline, "the loopback server did not answer");
            spin.SpinOnce();
        }

        return request;
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public void AnAddressThatIsNotHttpFailsWithoutARequest(string url)
    {
        var request = new HttpConnectivityProbe(_http).Start(url);

        Assert.True(request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }
}

/// <summary>
/// Tests that count this thread's bytes run one at a time, apart from the rest: while other threads allocate and
/// collect, the runtime's count for a thread now and then jumps by up to an allocation block though it allocates
/// nothing.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAlone
{
    public const string Name = "bytes counted alone";
}
