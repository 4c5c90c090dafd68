using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelOneMoreChance panel.</summary>
internal static class OneMoreChanceBuilder
{
    public static PanelOneMoreChance Build(SceneContext ctx) => StubPanels.Titled<PanelOneMoreChance>(ctx, "PanelOneMoreChance", "One more chance?");
}
