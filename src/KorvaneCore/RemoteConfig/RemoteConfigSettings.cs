namespace KorvaneCore;

/// <summary>The default table of the remote parameters: every default is a text.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>Where the maker's promotion configuration document lives by default.</summary>
    public const string DefaultConfigPromoUrl = "https://files.korvane.example/ringfall/config.json";

    private readonly Dictionary<string, object> _parametersDictionary = new(StringComparer.Ordinal);

    /// <summary>The defaults by parameter name, filled on first use.</summary>
    public IReadOnlyDictionary<string, object> Parameters
    {
        get
        {
            if (_parametersDictionary.Count == 0)
            {
                InitParametersDictionary();
            }

            return _parametersDictionary;
        }
    }

    public void InitParametersDictionary()
    {
        _parametersDictionary[GlobalConstants.RemoteConfigPromoPattern] = "default";
        _parametersDictionary[GlobalConstants.RemotePromoChangeTimer] = "60";
        _parametersDictionary[GlobalConstants.RemoteConfigPromoURL] = DefaultConfigPromoUrl;
    }
}
