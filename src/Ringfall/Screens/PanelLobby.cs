using Ringfall.Engine.Scene;

namespace Ringfall.Screens;

/// <summary>A screen panel; its content comes with its screen.</summary>
public sealed class PanelLobby : Component
{
}
