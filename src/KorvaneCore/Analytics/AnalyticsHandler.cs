using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Scene;

namespace KorvaneCore;

/// <summary>The game's analytics bridge.</summary>
public sealed class AnalyticsHandler : Component
{
    /// <summary>The game's start event: nothing is sent for it.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "The game reports through the handler it finds in the scene.")]
    public void StartGameEvent()
    {
    }
}
