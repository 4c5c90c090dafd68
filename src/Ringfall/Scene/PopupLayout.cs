using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Scene;

/// <summary>
/// The look shared by the pop-up screens: a dimmed field, a rounded card that pops in when shown, big
/// candy buttons for the main action and flatter ones beside them.
/// </summary>
internal static class PopupLayout
{
    public static readonly Vector2 CanvasCentre = new(540f, 960f);
    public static readonly Vector2 CanvasSize = new(1080f, 1920f);

    public static readonly Color Dimmed = new(0.06f, 0.08f, 0.2f, 0.62f);
    public static readonly Color CardFace = new(0.99f, 0.98f, 1f);
    public static readonly Color TileFace = Color.FromBytes(226, 236, 255);
    public static readonly Color Go = Color.FromBytes(84, 196, 110);
    public static readonly Color Warm = Color.FromBytes(255, 146, 72);
    public static readonly Color Calm = Color.FromBytes(122, 158, 228);
    public static readonly Color Gold = Color.FromBytes(255, 200, 64);
    public static readonly Color Muted = Color.FromBytes(128, 134, 160);

    private static readonly AnimationClip s_popIn = new(
        "PopIn",
        false,
        new ClipTrack(ClipProperty.Scale, Ease.OutBack, (0f, 0.86f), (0.28f, 1f)),
        new ClipTrack(ClipProperty.Alpha, Ease.OutQuad, (0f, 0f), (0.16f, 1f)));

    /// <summary>A full-canvas veil that also keeps touches off what lies below.</summary>
    public static UIImage Dim(SceneContext ctx, SceneObject parent, Color? colour = null) =>
        ctx.Ui.Image(parent, "Dim", null, CanvasCentre, CanvasSize, colour ?? Dimmed, blocksTouches: true);

    /// <summary>A card centred on <paramref name="centre"/>; its children are placed relative to that centre.</summary>
    public static SceneObject Card(SceneContext ctx, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var card = ctx.Ui.Group(parent, "Card", centre, size);
        Rounded(ctx, card, "CardFace", Vector2.Zero, size, CardFace, 56f);
        var clips = card.AddComponent(new ClipPlayer { PlayOnShow = s_popIn.Name });
        clips.SetClips(s_popIn);
        return card;
    }

    /// <summary>A rounded plain shape.</summary>
    public static UIImage Rounded(SceneContext ctx, SceneObject parent, string name, Vector2 position, Vector2 size, Color colour, float radius) =>
        ctx.Ui.Image(parent, name, null, position, size, colour);

    /// <summary>A big candy button for the screen's main action.</summary>
    public static UIButton Primary(SceneContext ctx, SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color colour, Component target, string method) =>
        Button(ctx, parent, name, label, position, size, colour, target, method, size.Y * 0.36f);

    /// <summary>A flatter button for the other choices.</summary>
    public static UIButton Secondary(SceneContext ctx, SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color colour, Component target, string method) =>
        Button(ctx, parent, name, label, position, size, colour, target, method, size.Y * 0.34f);

    public static UIText Title(SceneContext ctx, SceneObject parent, string text, Vector2 position, float width, float fontSize = 80f) =>
        ctx.Ui.Text(parent, "Title", text, position, new Vector2(width, fontSize * 1.4f), fontSize, UiFactory.TextDark);

    public static UIText Body(SceneContext ctx, SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = 44f) =>
        ctx.Ui.Text(parent, name, text, position, size, fontSize, UiFactory.TextDark);

    private static UIButton Button(SceneContext ctx, SceneObject parent, string name, string label, Vector2 position, Vector2 size, Color colour, Component target, string method, float fontSize)
    {
        var button = ctx.Ui.Button(parent, name, null, position, size, target, method, label, fontSize);
        button.Owner.GetComponent<UIImage>()!.Color = colour;
        return button;
    }
}
