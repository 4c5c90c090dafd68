using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Scene;

namespace Ringfall.Screens;

/// <summary>
/// The pieces that the win, lost and continue screens share on top of the pop-up look: the level's own
/// background behind a light veil, the level heading, the video badge and round icon buttons.
/// </summary>
internal static class ResultLayout
{
    public static readonly Color Veil = new(0.06f, 0.08f, 0.2f, 0.45f);
    public static readonly Color Video = Color.FromBytes(150, 110, 236);
    public static readonly Color Badge = Color.FromBytes(255, 92, 110);
    public static readonly Color Diamond = Color.FromBytes(92, 206, 240);

    public static readonly Vector2 IconButtonSize = new(150f, 150f);

    private static readonly Lazy<Sprite> s_white = new(static () =>
    {
        var image = new PixelImage(1, 1);
        image.SetPixel(0, 0, Color.White);
        return new Sprite("ResultWhite", new Texture("ResultWhite", image), 1f);
    });

    /// <summary>A plain white sprite: fill amounts act on sprites only, so a plain-coloured fill needs one.</summary>
    public static Sprite White => s_white.Value;

    /// <summary>The full-canvas background picture, set when the screen is shown, under a veil that takes touches.</summary>
    public static UIImage Backdrop(SceneContext ctx, SceneObject root)
    {
        var background = ctx.Ui.Image(root, "BG", null, PopupLayout.CanvasCentre, PopupLayout.CanvasSize, Color.White);
        background.PreserveAspect = false;
        PopupLayout.Dim(ctx, root, Veil);
        return background;
    }

    /// <summary>"LEVEL" over the level number, at <paramref name="y"/> inside a card; returns the number text.</summary>
    public static UIText LevelHeading(SceneContext ctx, SceneObject card, float y, float numberSize = 140f)
    {
        ctx.Ui.Text(card, "LevelCaption", "LEVEL", new Vector2(0f, y - (numberSize * 0.72f)), new Vector2(600f, 60f), 46f, PopupLayout.Muted);
        return ctx.Ui.Text(card, "LevelNumber", "", new Vector2(0f, y), new Vector2(600f, numberSize * 1.1f), numberSize, UiFactory.TextDark);
    }

    /// <summary>A button that pays for a rewarded video: the video badge sits on its top right corner.</summary>
    public static UIButton VideoButton(SceneContext ctx, SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color colour, Component target, string method)
    {
        var button = PopupLayout.Secondary(ctx, parent, name, label, position, size, colour, target, method);
        var badge = ctx.Ui.Image(button.Owner, "VideoBadge", null, new Vector2((size.X / 2f) - 26f, (-size.Y / 2f) + 14f), new Vector2(96f, 60f), Badge);
        ctx.Ui.Text(badge.Owner, "Label", "AD", Vector2.Zero, badge.Size, 34f);
        Sounded(ctx, button);
        return button;
    }

    /// <summary>A round secondary button showing an icon (a short label until the icon is painted).</summary>
    public static UIButton IconButton(SceneContext ctx, SceneObject parent, string name, Sprite? icon, string fallbackLabel, Vector2 position, Component target, string method)
    {
        var button = PopupLayout.Secondary(ctx, parent, name, icon is null ? fallbackLabel : "", position, IconButtonSize, PopupLayout.Calm, target, method);
        if (icon is not null)
        {
            ctx.Ui.Image(button.Owner, "Icon", icon, Vector2.Zero, IconButtonSize * 0.62f);
        }

        button.Bind(ctx.UIManager, nameof(UIManager.ButtonBackSound));
        return button;
    }

    /// <summary>The interface click on a button, heard with its pressed look.</summary>
    public static UIButton Sounded(SceneContext ctx, UIButton button) => button.Bind(ctx.UIManager, nameof(UIManager.ButtonSound));

    /// <summary>A small diamond mark beside a number.</summary>
    public static UIImage DiamondIcon(SceneContext ctx, SceneObject parent, Vector2 position, float size) =>
        ctx.Ui.Image(parent, "DiamondIcon", null, position, new Vector2(size, size), Diamond);
}
