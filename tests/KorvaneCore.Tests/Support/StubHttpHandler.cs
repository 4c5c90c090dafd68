using System.Net;

namespace KorvaneCore.Tests.Support;

/// <summary>Answers every request from a function instead of the network, and counts them.</summary>
public sealed class StubHttpHandler(Func<HttpRequestMessage, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public int Requests { get; private set; }

    public static StubHttpHandler Status(HttpStatusCode status, string body = "") =>
        new(_ => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    public static StubHttpHandler Json(string body) => Status(HttpStatusCode.OK, body);

    /// <summary>A server that never answers.</summary>
    public static StubHttpHandler Silent() => new(_ => new TaskCompletionSource<HttpResponseMessage>().Task);

    public static StubHttpHandler Failing() => new(_ => throw new HttpRequestException("Connection refused"));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requests++;
        return answer(request);
    }
}
