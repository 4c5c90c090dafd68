namespace KorvaneCore;

/// <summary>The mediation service's application keys, one per store platform. Set in the scene; never logged or shown.</summary>
public sealed class AdsSettings
{
    internal string _androidAppKey = "";
    internal string _iosAppKey = "";

    internal string appKey => _androidAppKey;

    public override string ToString() => nameof(AdsSettings);
}
