using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the shop: a header with back and the balance, three tabs, and one scrolling page per tab holding the
/// ball skin cells, the ring skin cells and the timed power cells.
/// </summary>
internal static class ShopBuilder
{
    public const float TabY = 290f;

    private static readonly string[] s_tabNames = ["Balls", "Rings", "Powers"];
    private static readonly Vector2 PagePosition = new(60f, 400f);
    private static readonly Vector2 PageSize = new(960f, 1490f);

    public static PanelShop Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var panel = ctx.AddPanel<PanelShop>("PanelShop");
        panel.uiManager = ctx.UIManager;
        var root = panel.Owner;
        panel.txtDiamoonds = MenuLayout.Header(ctx, root, 2, "Shop", panel, nameof(PanelShop.OnClickBack), "Balance", art.Diamond);

        Sprite[] tabIcons = [art.Balls[0], art.RingSkinIcons[0], art.PowersTab];
        for (var i = 0; i < s_tabNames.Length; i++)
        {
            var index = i;
            var tab = MenuLayout.PlateButton(ctx, root, "Tab" + s_tabNames[i], new Vector2(TabX(i), TabY), new Vector2(310f, 116f), PopupLayout.Calm, PanelStyle.Secondary);
            MenuLayout.Clicks(ctx, tab);
            tab.Handler = () => panel.OnClickShop(index);
            MenuLayout.Icon(ctx, tab.Owner, "Icon", tabIcons[i], new Vector2(-95f, -5f), size: 70f);
            ctx.Ui.Text(tab.Owner, "Label", s_tabNames[i], new Vector2(35f, -5f), new Vector2(200f, 100f), 50f, UiFactory.TextLight, shadow: true);
        }

        var balls = ShopCatalogue.Balls(art).balls;
        var content = Page(ctx, panel, SkinRows(balls.Count));
        for (var i = 0; i < balls.Count; i++)
        {
            var item = balls[i];
            ShopCells.Skin(ctx, content, new CellBall { ballIndex = i, unlockDiamonds = item.diamonds, unlockAds = item.ads != 0 }, item.icon!, SkinCellCentre(i));
        }

        var rings = ShopCatalogue.Rings(art).rings;
        content = Page(ctx, panel, SkinRows(rings.Count));
        for (var i = 0; i < rings.Count; i++)
        {
            var item = rings[i];
            ShopCells.Skin(ctx, content, new CellRing { ringIndex = i, unlockDiamonds = item.diamonds, unlockAds = item.ads != 0 }, item.icon!, SkinCellCentre(i));
        }

        var powers = ShopCatalogue.Powers(art).powers;
        content = Page(ctx, panel, powers.Count * ShopCells.PowerPitch);
        for (var i = 0; i < powers.Count; i++)
        {
            var centre = new Vector2(PageSize.X / 2f, 20f + (ShopCells.PowerSize.Y / 2f) + (i * ShopCells.PowerPitch));
            ShopCells.Power(ctx, content, new CellPower { powerIndex = i, unlockDiamonds = powers[i].diamonds }, powers[i].icon!, centre);
        }

        return panel;
    }

    /// <summary>The centre of skin cell <paramref name="index"/> inside its page, three to a row.</summary>
    private static Vector2 SkinCellCentre(int index)
    {
        var gap = (PageSize.X - (3 * ShopCells.SkinSize.X)) / 4f;
        return new Vector2(gap + (ShopCells.SkinSize.X / 2f) + ((index % 3) * (ShopCells.SkinSize.X + gap)), 20f + (ShopCells.SkinSize.Y / 2f) + ((index / 3) * ShopCells.SkinPitch));
    }

    private static float TabX(int index) => 200f + (index * 340f);

    private static float SkinRows(int count) => ((count + 2) / 3) * ShopCells.SkinPitch;

    /// <summary>The next page: the mark under its tab and a scrolling list, whose content is returned.</summary>
    private static SceneObject Page(SceneContext ctx, PanelShop panel, float contentHeight)
    {
        var index = panel.shopScrollview.Count;
        var page = ctx.Ui.Group(panel.Owner, "Page" + s_tabNames[index], Vector2.Zero, PopupLayout.CanvasSize);
        page.GetComponent<Widget>()!.Pivot = Vector2.Zero;
        MenuLayout.Plate(ctx, page, "TabMark", new Vector2(TabX(index), TabY + 74f), new Vector2(220f, 16f), PopupLayout.Gold, PanelStyle.Dim, radius: 8f);
        var list = MenuLayout.List(ctx, page, "List", PagePosition, PageSize, contentHeight + 40f);
        page.SetActive(index == 0);
        panel.shopScrollview.Add(page);
        return list.Content!;
    }
}
