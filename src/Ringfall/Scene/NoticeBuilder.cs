using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the notice banner on its own canvas, above the screens and below the video overlay.</summary>
internal static class NoticeBuilder
{
    public static NoticeBanner Build(SceneContext ctx)
    {
        var root = ctx.Scene.Add(new SceneObject("Notice"));
        root.MarkAsCanvasRoot();
        root.AddComponent(new Canvas { SortOrder = 900 });
        var size = new Vector2(1000f, 230f);
        var plate = ctx.Ui.Image(root, "Plate", ctx.Assets.Art.Panel((int)size.X, (int)size.Y, 40, new Engine.Color(0.16f, 0.18f, 0.3f, 0.94f), PanelStyle.Card), new Vector2(540f, 190f), size, blocksTouches: true);
        plate.PreserveAspect = false;
        var banner = plate.Owner.AddComponent(new NoticeBanner());
        plate.Owner.AddComponent(new UIButton()).Bind(banner, nameof(NoticeBanner.OnClickNotice));
        banner.txtMessage = ctx.Ui.Text(plate.Owner, "Message", "", Vector2.Zero, new Vector2(900f, 190f), 40f);
        plate.Owner.SetActive(false);
        return banner;
    }
}
