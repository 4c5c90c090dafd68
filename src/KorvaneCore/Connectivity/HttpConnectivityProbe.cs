namespace KorvaneCore;

/// <summary>
/// The probe over HTTP: one GET of the address, judged by its status (an error status counts as a failure).
/// Only http and https addresses are asked; anything else fails at once without a request.
/// </summary>
public sealed class HttpConnectivityProbe(HttpClient client) : IConnectivityProbe
{
    public ProbeRequest Start(string url)
    {
        if (!HttpAddress.TryParse(url, out var uri))
        {
            return ProbeRequest.Completed("The probe address is not an http or https address.");
        }

        var request = new ProbeRequest();
        _ = RunAsync(uri, request);
        return request;
    }

    private async Task RunAsync(Uri uri, ProbeRequest request)
    {
        try
        {
            // Only the status matters: the body is never read.
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            request.Complete(response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (Exception e)
        {
            request.Complete(string.IsNullOrEmpty(e.Message) ? e.GetType().Name : e.Message);
        }
    }
}
