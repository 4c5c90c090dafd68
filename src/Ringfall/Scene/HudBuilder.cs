using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelInGame panel.</summary>
internal static class HudBuilder
{
    public static PanelInGame Build(SceneContext ctx) => StubPanels.Titled<PanelInGame>(ctx, "PanelInGame", "");
}
