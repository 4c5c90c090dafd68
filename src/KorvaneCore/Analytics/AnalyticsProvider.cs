namespace KorvaneCore;

/// <summary>
/// Events to the event-analytics service, the engine's analytics and, on request, the attribution service.
/// Whenever the device is online it connects the attribution client and copies the deferred deep link's
/// fields into user properties.
/// </summary>
public class AnalyticsProvider : BaseAnalyticsProvider
{
    /// <summary>Deep-link fields and the user properties they are copied to, in the order they are copied.</summary>
    public static readonly IReadOnlyList<(string Field, string Property)> DeepLinkProperties =
    [
        ("ad_network", "pallix_ad_network"),
        ("campaign_id", "pallix_campaign_id"),
        ("is_first_session", "pallix_is_first_session"),
    ];

    internal AnalyticsSettings _settings = new();
    internal LocalEventAnalytics? _events;
    internal LocalEngineAnalytics? _engineEvents;
    internal PallixAttribution? _attribution;

    private PallixClient? _pallix;

    internal PallixClient? Pallix => _pallix;

    public override void Init()
    {
        InternetChecker.InternetAvailabilityChanged += ActivatePallix;
        ActivatePallix(InternetChecker.InternetAvailable);
    }

    public override void SendEvent(string name, string? payloadKey, object? payloadValue, bool sendToPallix)
    {
        var payload = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (payloadValue is not null && !string.IsNullOrEmpty(payloadKey))
        {
            payload[payloadKey] = payloadValue;
        }

        SendEvent(RemoveSpaces(name), payload, sendToPallix);
    }

    public override void SendEvent(string name, IDictionary<string, object?>? payload, bool sendToPallix)
    {
        name = RemoveSpaces(name);
        KorvaneLog.Info(typeof(AnalyticsProvider), "Analytics: Log: " + name + " ");
        if (payload is null)
        {
            _events?.LogEvent(name);
            _engineEvents?.CustomEvent(name);
            if (sendToPallix)
            {
                // Before the first activation there is no client yet; the event then goes to analytics only.
                _pallix?.SendEvent(name);
            }

            return;
        }

        var parameters = new List<KeyValuePair<string, string>>(payload.Count);
        foreach (var (key, value) in payload)
        {
            parameters.Add(KeyValuePair.Create(key, AnalyticsJournal.Text(value)));
        }

        _events?.LogEvent(name, parameters);
        _engineEvents?.CustomEvent(name, payload);
        if (sendToPallix)
        {
            _pallix?.SendEvent(name, string.Join(",", parameters.Select(static p => p.Value)));
        }
    }

    /// <summary>Coming back from the background activates attribution again, with the current verdict.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ActivatePallix(InternetChecker.InternetAvailable);
        }
    }

    protected override void OnDestroyed() => InternetChecker.InternetAvailabilityChanged -= ActivatePallix;

    private void ActivatePallix(bool internetAvailable)
    {
        if (!internetAvailable || _attribution is null)
        {
            return;
        }

        _pallix = _attribution.GetClient(_settings.PallixApiKey);
        _pallix.Connect();
        _pallix.GetDeferredDeepLink(HandlePallixDeepLink);
    }

    private void HandlePallixDeepLink(IReadOnlyDictionary<string, string> deepLink)
    {
        foreach (var (field, property) in DeepLinkProperties)
        {
            if (deepLink.TryGetValue(field, out var value))
            {
                _events?.SetUserProperty(property, value);
            }
        }
    }

    private static string RemoveSpaces(string name) => name.Replace(" ", "", StringComparison.Ordinal);
}
