using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelLobby panel.</summary>
internal static class LobbyBuilder
{
    public static PanelLobby Build(SceneContext ctx) => StubPanels.Titled<PanelLobby>(ctx, "PanelLobby", "Ringfall");
}
