namespace KorvaneCore;

/// <summary>
/// The install-attribution stand-in: hands out one client per API key. The deferred deep link it reports is
/// the data the app was started with (<c>--deeplink</c> or the environment), if any.
/// </summary>
public sealed class PallixAttribution(AnalyticsJournal journal, IReadOnlyDictionary<string, string>? deepLink)
{
    public const string ServiceName = "pallix";

    private readonly Dictionary<string, PallixClient> _clients = new(StringComparer.Ordinal);

    /// <summary>The client for <paramref name="apiKey"/>: the same object each time for the same key.</summary>
    public PallixClient GetClient(string apiKey)
    {
        ArgumentNullException.ThrowIfNull(apiKey);
        if (!_clients.TryGetValue(apiKey, out var client))
        {
            client = new PallixClient(journal, deepLink);
            _clients[apiKey] = client;
        }

        return client;
    }
}

/// <summary>One attribution client. It records its connections and events; it never holds or writes its key.</summary>
public sealed class PallixClient
{
    private readonly AnalyticsJournal _journal;
    private readonly IReadOnlyDictionary<string, string>? _deepLink;

    internal PallixClient(AnalyticsJournal journal, IReadOnlyDictionary<string, string>? deepLink)
    {
        _journal = journal;
        _deepLink = deepLink;
    }

    public int ConnectCount { get; private set; }

    public void Connect()
    {
        ConnectCount++;
        _journal.Write(PallixAttribution.ServiceName, "connect", "session");
    }

    /// <summary>Hands the deep-link data to <paramref name="callback"/> when the app was started with some; otherwise never calls it.</summary>
    public void GetDeferredDeepLink(Action<IReadOnlyDictionary<string, string>> callback)
    {
        if (_deepLink is { Count: > 0 })
        {
            callback(_deepLink);
        }
    }

    public void SendEvent(string name) => _journal.Write(PallixAttribution.ServiceName, "event", name);

    public void SendEvent(string name, string value) =>
        _journal.Write(PallixAttribution.ServiceName, "event", name, json => json.WriteString("value", value));
}
