using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>The game's analytics bridge.</summary>
public sealed class AnalyticsHandler : Component
{
    /// <summary>The game's start event: nothing is sent for it.</summary>
    public void StartGameEvent()
    {
    }
}
