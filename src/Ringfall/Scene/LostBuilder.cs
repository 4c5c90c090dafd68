using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelLost panel.</summary>
internal static class LostBuilder
{
    public static PanelLost Build(SceneContext ctx) => StubPanels.Titled<PanelLost>(ctx, "PanelLost", "Level failed");
}
