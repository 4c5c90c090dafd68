using System.Globalization;
using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Scene;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the level select: a header with back and the star total, and a scrolling grid with one button per
/// level of the level data, each with its number, a tray of three stars and a grey lock cover that shows the
/// number too; a gold frame marks the level that play resumes.
/// </summary>
internal static class LevelsBuilder
{
    public const int Columns = 4;
    public const float RowPitch = 262f;

    /// <summary>Room over the first row, for the "now" tag on its top edge.</summary>
    private const float TopMargin = 40f;
    public static readonly Vector2 ButtonSize = new(200f, 230f);

    private static readonly Vector2 GridPosition = new(60f, 250f);
    private static readonly Vector2 GridSize = new(960f, 1640f);
    private static readonly Color Tray = Color.FromBytes(222, 228, 246);

    public static PanelLevels Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var panel = ctx.AddPanel<PanelLevels>("PanelLevels");
        panel.uiManager = ctx.UIManager;
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.levelCreator = ctx.Levels;
        var root = panel.Owner;
        panel.txtTotalStar = MenuLayout.Header(ctx, root, 1, "Levels", panel, nameof(PanelLevels.OnClickBack), "Stars", art.StarSmall);

        // The grid is laid out for the level data the scene ships with, one button per level.
        var levelCount = ctx.Levels.levelData.Count;
        var rows = (levelCount + Columns - 1) / Columns;
        // A row's stop puts half the gap between rows above it; scrolled to its end, the grid rests on a stop too.
        var stop = TopMargin - ((RowPitch - ButtonSize.Y) / 2f);
        var height = TopMargin + (rows * RowPitch);
        var stops = MathF.Max(0f, MathF.Ceiling((height - GridSize.Y - stop) / RowPitch));
        var scroll = MenuLayout.List(ctx, root, "LevelGrid", GridPosition, GridSize, stops > 0f ? GridSize.Y + stop + (stops * RowPitch) : height);
        panel.rowPitch = RowPitch;
        panel.rowStop = stop;

        // The level that play resumes: a gold frame behind its tile and a tag over its top edge.
        var current = MenuLayout.Plate(ctx, scroll.Content!, "Current", Vector2.Zero, ButtonSize + new Vector2(26f, 26f), PopupLayout.Gold, PanelStyle.Primary, radius: 44f).Owner;
        panel.objCurrent = current;
        for (var i = 0; i < levelCount; i++)
        {
            BuildLevelButton(ctx, scroll.Content!, panel, art, i + 1, ButtonCentre(i));
        }

        var tag = MenuLayout.Plate(ctx, scroll.Content!, "CurrentTag", Vector2.Zero, new Vector2(120f, 50f), PopupLayout.Gold, PanelStyle.Primary, radius: 25f).Owner;
        ctx.Ui.Text(tag, "Label", "now", new Vector2(0f, -3f), new Vector2(120f, 50f), 34f, UiFactory.TextLight, shadow: true);
        panel.objCurrentTag = tag;
        panel.levelScroll = scroll;
        return panel;
    }

    /// <summary>The centre of level button <paramref name="index"/> (0-based) inside the grid's content.</summary>
    private static Vector2 ButtonCentre(int index)
    {
        var gap = (GridSize.X - (Columns * ButtonSize.X)) / (Columns + 1);
        var column = index % Columns;
        var row = index / Columns;
        return new Vector2(gap + (ButtonSize.X / 2f) + (column * (ButtonSize.X + gap)), TopMargin + (ButtonSize.Y / 2f) + (row * RowPitch));
    }

    private static void BuildLevelButton(SceneContext ctx, SceneObject content, PanelLevels panel, GameArt art, int level, Vector2 centre)
    {
        var digits = level.ToString(CultureInfo.InvariantCulture);
        var button = MenuLayout.PlateButton(ctx, content, "Level" + digits, centre, ButtonSize, MenuLayout.Tile, PanelStyle.Secondary);
        button.Handler = () => panel.OnClickLevel(level);
        var obj = button.Owner;

        panel.textObjects.Add(ctx.Ui.Text(obj, "Number", digits, new Vector2(0f, -40f), new Vector2(180f, 120f), fontSize: 88f, color: UiFactory.TextDark).Owner);

        // The tray shows the empty slots; its three children are the earned stars, shown from the first.
        var stars = MenuLayout.Plate(ctx, obj, "Stars", new Vector2(0f, 40f), new Vector2(156f, 56f), Tray, PanelStyle.Dim, radius: 28f).Owner;
        for (var s = 0; s < 3; s++)
        {
            MenuLayout.Icon(ctx, stars, "Star" + (s + 1).ToString(CultureInfo.InvariantCulture), art.StarSmall, new Vector2((s - 1) * 48f, 0f), size: 46f);
        }

        panel.starsObjects.Add(stars);

        // The cover lies over the tile's face, inside the margin its painted shadow keeps.
        // A locked level keeps its number in sight, so the player sees how far the levels go.
        var cover = MenuLayout.Plate(ctx, obj, "Lock", new Vector2(0f, -6f), new Vector2(176f, 206f), MenuLayout.Veil, PanelStyle.Dim, radius: 30f).Owner;
        ctx.Ui.Text(cover, "Number", digits, new Vector2(0f, -38f), new Vector2(170f, 100f), fontSize: 72f, color: UiFactory.TextLight);
        MenuLayout.Icon(ctx, cover, "Padlock", art.Lock, new Vector2(0f, 50f), size: 64f);
        panel.locksObjects.Add(cover);
    }
}
