using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>Named events to the analytics services; on its own a stub that only logs.</summary>
public class BaseAnalyticsProvider : Component
{
    /// <summary>One event with at most one parameter.</summary>
    public virtual void SendEvent(string name, string? payloadKey, object? payloadValue, bool sendToPallix) =>
        KorvaneLog.Info(GetType(), "<color=yellow>SendEvent Stub</color>" + name);

    /// <summary>One event with any number of parameters, in the map's order.</summary>
    public virtual void SendEvent(string name, IDictionary<string, object?>? payload, bool sendToPallix) =>
        KorvaneLog.Info(GetType(), "<color=yellow>SendEvent Stub</color>" + name);

    public virtual void Init()
    {
    }
}
