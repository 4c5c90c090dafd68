namespace KorvaneCore;

/// <summary>
/// The probe over HTTP: one GET of the address, judged by its status (an error status counts as a failure).
/// Only http and https addresses are asked; anything else fails at once without a request.
/// <para>
/// A probe goes out every few seconds for as long as the game runs, so the caller's thread (the game's) makes
/// nothing for it: the address is read once, a finished request is started again rather than made anew, and the
/// GET itself is sent from the thread pool, where the HTTP stack makes what it makes. Only a request still
/// unanswered when the next probe is due makes a new one.
/// </para>
/// </summary>
public sealed class HttpConnectivityProbe(HttpClient client) : IConnectivityProbe
{
    private const string NotHttp = "The probe address is not an http or https address.";

    private string? _url;
    private Uri? _uri;
    private ProbeRequest? _notHttp;
    private Get? _last;

    public ProbeRequest Start(string url)
    {
        if (!ReferenceEquals(url, _url))
        {
            _url = url;
            _uri = HttpAddress.TryParse(url, out var uri) ? uri : null;
        }

        if (_uri is null)
        {
            return _notHttp ??= ProbeRequest.Completed(NotHttp);
        }

        var get = _last is { Request.IsDone: true } done ? done : _last = new Get(client);
        get.Request.Restart();
        get.Uri = _uri;
        ThreadPool.UnsafeQueueUserWorkItem(get, preferLocal: false);
        return get.Request;
    }

    // One request and the work item that sends it, kept together for reuse once the request is done.
    private sealed class Get(HttpClient client) : IThreadPoolWorkItem
    {
        public ProbeRequest Request { get; } = new();

        public Uri Uri { get; set; } = null!;

        public void Execute() => _ = RunAsync(Uri);

        private async Task RunAsync(Uri uri)
        {
            try
            {
                // Only the status matters: the body is never read.
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                Request.Complete(response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            catch (Exception e)
            {
                Request.Complete(string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
            }
        }
    }
}
