using System.Net;
using KorvaneCore;

namespace Ringfall.Tests.Support;

/// <summary>A connectivity probe that answers at once with what the test set; no network.</summary>
public sealed class FixtureProbe : IConnectivityProbe
{
    public bool Online { get; set; }

    public ProbeRequest Start(string url) => ProbeRequest.Completed(Online ? null : "offline");
}

/// <summary>Answers every HTTP request as an unreachable service would.</summary>
internal sealed class OfflineHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(HttpStatusCode.ServiceUnavailable));
}
