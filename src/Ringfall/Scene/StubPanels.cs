using System.Numerics;
using Ringfall.Engine.Scene;

namespace Ringfall.Scene;

/// <summary>A panel that so far shows its title only.</summary>
internal static class StubPanels
{
    public static T Titled<T>(SceneContext ctx, string name, string title)
        where T : Component, new()
    {
        var panel = ctx.AddPanel<T>(name);
        ctx.Ui.Image(panel.Owner, "Dim", null, new Vector2(540f, 960f), new Vector2(1080f, 1920f), new Engine.Color(0.1f, 0.12f, 0.2f, 0.75f), blocksTouches: true);
        ctx.Ui.Text(panel.Owner, "Title", title, new Vector2(540f, 300f), new Vector2(1000f, 160f), 96f, shadow: true);
        return panel;
    }
}
