using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the PanelDailyPrize panel.</summary>
internal static class DailyPrizeBuilder
{
    public static PanelDailyPrize Build(SceneContext ctx) => StubPanels.Titled<PanelDailyPrize>(ctx, "PanelDailyPrize", "Daily prize");
}
