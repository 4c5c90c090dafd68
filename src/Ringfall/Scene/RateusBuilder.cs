using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the UIRateus panel.</summary>
internal static class RateusBuilder
{
    public static UIRateus Build(SceneContext ctx) => StubPanels.Titled<UIRateus>(ctx, "UIRateus", "Enjoying Ringfall?");
}
