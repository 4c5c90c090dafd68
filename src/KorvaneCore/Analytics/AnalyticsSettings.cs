namespace KorvaneCore;

/// <summary>The attribution service's API key. Set in the scene; never logged, shown or written to a file.</summary>
public sealed class AnalyticsSettings
{
    internal string _pallixApiKey = "";

    internal string PallixApiKey => _pallixApiKey;

    public override string ToString() => nameof(AnalyticsSettings);
}
