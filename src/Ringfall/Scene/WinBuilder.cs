using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelWin panel.</summary>
internal static class WinBuilder
{
    public static PanelWin Build(SceneContext ctx) => StubPanels.Titled<PanelWin>(ctx, "PanelWin", "Level complete");
}
