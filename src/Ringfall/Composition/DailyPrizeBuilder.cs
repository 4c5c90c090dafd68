using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the daily prize screen: the level's background under a veil, a card with the row of four days
/// (what each pays, a tick on each day reached), a line saying what this showing paid, and the claim button.
/// </summary>
internal static class DailyPrizeBuilder
{
    private const float TileStep = 204f;
    private static readonly Vector2 TileSize = new(186f, 290f);

    private static readonly string[] s_dayNames = ["Day 1", "Day 2", "Day 3", "Day 4+"];
    private static readonly string[] s_dayPrizes = ["Welcome", "New ring", "New ball", DailyPrizeRow.PrizeDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    private static readonly AnimationClip s_tickPop = new(
        "Pop",
        false,
        new ClipTrack(ClipProperty.Scale, Ease.OutBack, (0f, 0f), (0.12f, 0f), (0.42f, 1f)));

    public static PanelDailyPrize Build(SceneContext ctx)
    {
        var panel = ctx.AddPanel<PanelDailyPrize>("PanelDailyPrize");
        panel.uiManager = ctx.UIManager;
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.scoreManager = ctx.ScoreManager;
        panel.utility = ctx.Utility;
        var root = panel.Owner;
        var art = ctx.Assets.Art;

        panel.imageBG = ResultLayout.Backdrop(ctx, root);
        panel.imageBG.Owner.AddComponent(new BGScale { canvasParent = root.GetComponent<Engine.UI.Widget>()! });

        var card = PopupLayout.Card(ctx, root, new Vector2(540f, 960f), new Vector2(980f, 1180f));
        var ribbon = ctx.Ui.Image(card, "Ribbon", art.Panel(680, 170, 56, PopupLayout.Warm, Art.PanelStyle.Primary), new Vector2(0f, -560f), new Vector2(680f, 170f));
        ribbon.PreserveAspect = false;
        ctx.Ui.Text(ribbon.Owner, "Title", "Daily Prize", new Vector2(0f, -8f), new Vector2(640f, 130f), 84f, shadow: true);
        PopupLayout.Icon(ctx, card, "Gift", art.GiftOpen, new Vector2(0f, -375f), size: 150f);
        PopupLayout.Body(ctx, card, "Hint", "Come back every day for a bigger prize!", new Vector2(0f, -255f), new Vector2(800f, 70f), fontSize: 40f);

        Sprite[] icons = [art.StarSmall, art.RingSkinIcons[DailyPrizeRow.PrizeSkin], art.Balls[DailyPrizeRow.PrizeSkin], art.Diamond];
        var row = ctx.Ui.Group(card, "Days", new Vector2(0f, -30f), new Vector2(TileStep * DailyPrizeRow.Days, TileSize.Y));
        for (var k = 0; k < DailyPrizeRow.Days; k++)
        {
            panel.objsHidden.Add(DayTile(ctx, row, k, icons[k]));
        }

        panel.txtPrize = PopupLayout.Body(ctx, card, "PrizeText", "", new Vector2(0f, 225f), new Vector2(800f, 150f), fontSize: 48f);

        // The only button: Escape claims too.
        var claim = PopupLayout.Primary(ctx, card, "ButtonClaim", "Claim", new Vector2(0f, 420f), new Vector2(580f, 180f), PopupLayout.Go, panel, nameof(PanelDailyPrize.OnClickClaim));
        claim.Mark = ButtonMark.CloseAndMain;
        claim.Bind(ctx.UIManager, nameof(UIManager.ButtonGemCollect));
        return panel;
    }

    /// <summary>One day of the row: its name, what it pays, and its mark, hidden until the day is reached.</summary>
    private static SceneObject DayTile(SceneContext ctx, SceneObject row, int k, Sprite icon)
    {
        var tile = ctx.Ui.Group(row, "Day" + (k + 1), new Vector2((k - 1.5f) * TileStep, 0f), TileSize);
        PopupLayout.Tile(ctx, tile, "Face", Vector2.Zero, TileSize, PopupLayout.TileFace, radius: 32f);
        ctx.Ui.Text(tile, "Name", s_dayNames[k], new Vector2(0f, -100f), new Vector2(180f, 60f), fontSize: 38f, color: PopupLayout.Muted);
        PopupLayout.Icon(ctx, tile, "Icon", icon, new Vector2(0f, -4f), size: 116f);
        ctx.Ui.Text(tile, "Prize", s_dayPrizes[k], new Vector2(0f, 92f), new Vector2(180f, 56f), fontSize: 34f, color: UiFactory.TextDark);

        var mark = ctx.Ui.Group(tile, "Mark", Vector2.Zero, TileSize);
        PopupLayout.Rounded(ctx, mark, "Glow", new Vector2(0f, -8f), TileSize - new Vector2(16f, 28f), PopupLayout.Go.WithAlpha(0.22f), radius: 28f);
        var badge = PopupLayout.Rounded(ctx, mark, "Badge", new Vector2((TileSize.X / 2f) - 10f, (-TileSize.Y / 2f) + 6f), new Vector2(68f, 68f), PopupLayout.Go, radius: 34f);
        PopupLayout.Icon(ctx, badge.Owner, "Tick", ctx.Assets.Art.Check, Vector2.Zero, size: 48f);
        var pop = badge.Owner.AddComponent(new ClipPlayer { PlayOnShow = s_tickPop.Name });
        pop.SetClips(s_tickPop);
        mark.SetActive(false);
        return mark;
    }
}
