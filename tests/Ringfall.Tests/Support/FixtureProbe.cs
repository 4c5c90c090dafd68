using System.Net;
using KorvaneCore;

namespace Ringfall.Tests.Support;

/// <summary>A connectivity probe that answers at once with what the test set; no network.</summary>
public sealed class FixtureProbe : IConnectivityProbe
{
    // Answered requests are kept, as the real probe keeps its own: a probe every few seconds makes nothing.
    private readonly ProbeRequest _online = ProbeRequest.Completed(null);
    private readonly ProbeRequest _offline = ProbeRequest.Completed("offline");

    public bool Online { get; set; }

    public ProbeRequest Start(string url) => Online ? _online : _offline;
}

/// <summary>Answers every HTTP request as an unreachable service would.</summary>
internal sealed class OfflineHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
}
