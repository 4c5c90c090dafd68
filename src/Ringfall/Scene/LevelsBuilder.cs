using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelLevels panel.</summary>
internal static class LevelsBuilder
{
    public static PanelLevels Build(SceneContext ctx) => StubPanels.Titled<PanelLevels>(ctx, "PanelLevels", "Levels");
}
