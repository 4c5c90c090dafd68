using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelShop panel.</summary>
internal static class ShopBuilder
{
    public static PanelShop Build(SceneContext ctx) => StubPanels.Titled<PanelShop>(ctx, "PanelShop", "Shop");
}
