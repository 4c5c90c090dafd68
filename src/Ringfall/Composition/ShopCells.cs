using System.Globalization;
using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// The shop's cells: a tile with the item's icon and the looks that the cell switches between — grey with a
/// lock and its price or video badge while not owned, "use it" / "using" and a check once owned; for powers,
/// "always on", the price and its video as one pill while ready, or the countdown while running.
/// </summary>
internal static class ShopCells
{
    public static readonly Vector2 SkinSize = new(290f, 380f);
    public const float SkinPitch = 410f;
    public static readonly Vector2 PowerSize = new(900f, 250f);
    public const float PowerPitch = 280f;

    private static readonly Vector2 SkinIconAt = new(0f, -60f);
    private static readonly Color StatusPill = Color.FromBytes(122, 158, 228);
    private static readonly Color VideoPill = Color.FromBytes(255, 146, 72);
    private static readonly Color PricePill = Color.FromBytes(234, 240, 255);

    /// <summary>A skin cell with its looks; <paramref name="cell"/> is added to the tile and bound to its button.</summary>
    public static T Skin<T>(SceneContext ctx, SceneObject content, T cell, Sprite icon, Vector2 centre)
        where T : SkinCell
    {
        var art = ctx.Assets.Art;
        var tile = Tile(ctx, content, typeof(T).Name + cell.SkinIndex.ToString(CultureInfo.InvariantCulture), centre, SkinSize, cell, nameof(SkinCell.OnClickMe));
        MenuLayout.Icon(ctx, tile, "Icon", icon, SkinIconAt, size: 190f);

        var owned = ctx.Ui.Group(tile, "Owned", Vector2.Zero, SkinSize);
        var status = MenuLayout.Plate(ctx, owned, "Status", new Vector2(0f, 118f), new Vector2(230f, 84f), StatusPill, PanelStyle.Secondary, radius: 42f);
        cell.txtStatus = ctx.Ui.Text(status.Owner, "Text", "use it", new Vector2(0f, -4f), new Vector2(220f, 70f), 44f, UiFactory.TextLight, shadow: true);
        cell.objUnlock = owned;

        var locked = ctx.Ui.Group(tile, "Locked", Vector2.Zero, SkinSize);
        MenuLayout.Plate(ctx, locked, "Veil", SkinIconAt, new Vector2(210f, 210f), MenuLayout.Veil, PanelStyle.Dim, radius: 105f);
        MenuLayout.Icon(ctx, locked, "Padlock", art.Lock, SkinIconAt, size: 96f);
        var pillAt = new Vector2(0f, 118f);
        if (cell.unlockDiamonds > 0)
        {
            Price(ctx, locked, cell.unlockDiamonds, pillAt);
            if (cell.unlockAds)
            {
                // Sold both ways: the video offer sits on the picture's corner.
                var corner = MenuLayout.Plate(ctx, locked, "VideoCorner", new Vector2(-98f, -150f), new Vector2(84f, 84f), VideoPill, PanelStyle.Secondary, radius: 42f).Owner;
                MenuLayout.Icon(ctx, corner, "Badge", art.VideoBadge, new Vector2(0f, -4f), size: 56f);
                ResultLayout.AddOfflineVeil(ctx, corner, new Vector2(84f, 84f), 42);
            }
        }
        else if (cell.unlockAds)
        {
            Video(ctx, locked, pillAt, new Vector2(220f, 76f));
        }

        cell.objLock = locked;

        var inUse = MenuLayout.Plate(ctx, tile, "InUse", new Vector2(100f, -145f), new Vector2(80f, 80f), MenuLayout.InUse, PanelStyle.Dim, radius: 40f).Owner;
        MenuLayout.Icon(ctx, inUse, "Check", art.Check, Vector2.Zero, size: 58f);
        cell.holderActive = inUse;
        return cell;
    }

    /// <summary>A power cell: icon, name and hint on the left, its state on the right.</summary>
    public static CellPower Power(SceneContext ctx, SceneObject content, CellPower cell, Sprite icon, Vector2 centre)
    {
        var index = cell.powerIndex;
        cell.utility = ctx.Utility;
        var tile = Tile(ctx, content, "CellPower" + index.ToString(CultureInfo.InvariantCulture), centre, PowerSize, cell, nameof(CellPower.OnClickMe));
        // The plain egg fills its square, the power badges keep a margin.
        MenuLayout.Icon(ctx, tile, "Icon", icon, new Vector2(-340f, -8f), size: index == 0 ? 124f : 150f);
        ctx.Ui.Text(tile, "Name", ShopCatalogue.PowerName(index), new Vector2(-50f, -58f), new Vector2(390f, 70f), fontSize: 50f, color: UiFactory.TextDark, align: TextAlign.Left);
        ctx.Ui.Text(tile, "Hint", ShopCatalogue.PowerHint(index), new Vector2(-50f, 4f), new Vector2(390f, 56f), fontSize: 32f, color: PopupLayout.Muted, align: TextAlign.Left);

        var always = ctx.Ui.Group(tile, "AlwaysOn", Vector2.Zero, PowerSize);
        var pill = MenuLayout.Plate(ctx, always, "Pill", new Vector2(290f, -8f), new Vector2(250f, 84f), MenuLayout.InUse, PanelStyle.Secondary, radius: 42f);
        ctx.Ui.Text(pill.Owner, "Text", "always on", new Vector2(0f, -4f), new Vector2(240f, 72f), 40f, UiFactory.TextLight, shadow: true);
        cell.objActive = always;

        var timed = ctx.Ui.Group(tile, "Timed", Vector2.Zero, PowerSize);
        var hours = (Constant.powerUnlockTime[index] / 60).ToString(CultureInfo.InvariantCulture);
        ctx.Ui.Text(timed, "Duration", "on for " + hours + " hours", new Vector2(-50f, 60f), new Vector2(390f, 56f), fontSize: 34f, color: UiFactory.TextDark, align: TextAlign.Left);
        cell.objDeactive = timed;

        var ready = ctx.Ui.Group(tile, "Unlock", Vector2.Zero, PowerSize);
        PriceAndVideo(ctx, ready, cell.unlockDiamonds, new Vector2(290f, -8f));
        cell.objNonTimer = ready;

        // The countdown text sits on its own plate, so the two show and hide together.
        // No larger than the price pills it replaces, so it keeps clear of the hint text and the cell's edge.
        var clock = MenuLayout.Plate(ctx, tile, "Countdown", new Vector2(290f, -8f), new Vector2(224f, 80f), MenuLayout.Night, PanelStyle.Dim, radius: 40f).Owner;
        cell.txtTimeClock = clock.AddComponent(new UIText { Size = new Vector2(210f, 70f), Font = ctx.Ui.Font, FontSize = 36f, Color = UiFactory.TextLight });
        return cell;
    }

    private static SceneObject Tile(SceneContext ctx, SceneObject content, string name, Vector2 centre, Vector2 size, ShopCell cell, string method)
    {
        cell.scoreManager = ctx.ScoreManager;
        cell.uiManager = ctx.UIManager;
        cell.netWorkManager = ctx.NetWorkManager;
        var tile = MenuLayout.PlateButton(ctx, content, name, centre, size, MenuLayout.Tile, PanelStyle.Card);
        tile.Owner.AddComponent(cell);
        tile.Bind(cell, method);
        return tile.Owner;
    }

    private static void Price(SceneContext ctx, SceneObject parent, int diamonds, Vector2 at)
    {
        var price = MenuLayout.Plate(ctx, parent, "Price", at, new Vector2(220f, 76f), PricePill, PanelStyle.Secondary, radius: 38f).Owner;
        MenuLayout.Icon(ctx, price, "Diamond", ctx.Assets.Art.Diamond, new Vector2(-68f, -4f), size: 56f);
        ctx.Ui.Text(price, "Amount", diamonds.ToString(CultureInfo.InvariantCulture), new Vector2(28f, -4f), new Vector2(130f, 64f), fontSize: 46f, color: UiFactory.TextDark, align: TextAlign.Left);
    }

    private static void Video(SceneContext ctx, SceneObject parent, Vector2 at, Vector2 size)
    {
        var badge = MenuLayout.Plate(ctx, parent, "Video", at, size, VideoPill, PanelStyle.Secondary, radius: size.Y / 2f).Owner;
        MenuLayout.Icon(ctx, badge, "Badge", ctx.Assets.Art.VideoBadge, new Vector2(-size.X * 0.3f, -3f), size: size.Y * 0.72f);
        ctx.Ui.Text(badge, "Text", "video", new Vector2(size.X * 0.12f, -4f), new Vector2(size.X * 0.6f, size.Y * 0.85f), size.Y * 0.55f, UiFactory.TextLight, shadow: true);
        ResultLayout.AddOfflineVeil(ctx, badge, size, (int)(size.Y / 2f));
    }

    // A power costs its price and a video together: one pill that reads as both, never two that look like a choice.
    private static void PriceAndVideo(SceneContext ctx, SceneObject parent, int diamonds, Vector2 at)
    {
        var size = new Vector2(270f, 84f);
        var pill = MenuLayout.Plate(ctx, parent, "PriceAndVideo", at, size, VideoPill, PanelStyle.Secondary, radius: size.Y / 2f).Owner;
        MenuLayout.Icon(ctx, pill, "Diamond", ctx.Assets.Art.Diamond, new Vector2(-100f, -4f), size: 54f);
        ctx.Ui.Text(pill, "Text", PriceAndVideoText(diamonds), new Vector2(26f, -4f), new Vector2(200f, 70f), 40f, UiFactory.TextLight, TextAlign.Center, shadow: true);
        ResultLayout.AddOfflineVeil(ctx, pill, size, (int)(size.Y / 2f));
    }

    /// <summary>"80 + video".</summary>
    public static string PriceAndVideoText(int diamonds) => diamonds.ToString(CultureInfo.InvariantCulture) + " + video";
}
