using Ringfall.Engine.Scene;

namespace Ringfall.Play;

/// <summary>The counters of play and the diamond balance.</summary>
public sealed class ScoreManager : Component
{
}
