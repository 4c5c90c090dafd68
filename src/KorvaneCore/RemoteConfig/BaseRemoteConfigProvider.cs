using System.Globalization;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>Named text parameters; on its own a stub that serves the defaults and reports its fetch complete at once.</summary>
public class BaseRemoteConfigProvider : Component
{
    protected RemoteConfigSettings? _settings;
    protected bool _fetchCompleted;

    /// <summary>The fetch is over, successful or not. Raised once, on the main thread.</summary>
    public event Action? FetchComplete;

    public bool FetchCompleted => _fetchCompleted;

    /// <summary>The parameter's current value as text, or null when there is no such parameter.</summary>
    public virtual string? GetParameter(string key)
    {
        _settings ??= new RemoteConfigSettings();
        return _settings.Parameters.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;
    }

    public virtual void Init()
    {
        _settings = new RemoteConfigSettings();
        InvokeFetchComplete();
    }

    protected void InvokeFetchComplete()
    {
        _fetchCompleted = true;
        FetchComplete?.Invoke();
    }
}
