using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Composition;

/// <summary>
/// Makes canvas widgets the way a layout editor would: an object under a parent at a canvas position
/// (relative to the parent's position), with a size and its widget components.
/// </summary>
public sealed class UiFactory(FontAsset font)
{
    public static readonly Color TextDark = new(0.20f, 0.22f, 0.32f);
    public static readonly Color TextLight = Color.White;
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);

    public FontAsset Font { get; } = font;

    /// <summary>An empty rectangle that groups children.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Built through the factory like every other widget, whether or not it needs the font.")]
    public SceneObject Group(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = Child(parent, name, position);
        obj.AddComponent(new Widget { Size = size });
        return obj;
    }

    public UIText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color? color = null, TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var obj = Child(parent, name, position);
        return obj.AddComponent(new UIText
        {
            Text = text,
            Size = size,
            Font = Font,
            FontSize = fontSize,
            Color = color ?? TextLight,
            Align = align,
            ShadowColor = shadow ? Shadow : Color.Clear,
        });
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Built through the factory like every other widget, whether or not it needs the font.")]
    public UIImage Image(SceneObject parent, string name, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null, bool blocksTouches = false)
    {
        var obj = Child(parent, name, position);
        return obj.AddComponent(new UIImage
        {
            Sprite = sprite,
            Size = size,
            Color = color ?? Color.White,
            PreserveAspect = sprite is not null,
            RaycastTarget = blocksTouches,
        });
    }

    /// <summary>A button: a background image (sprite or colour) and an optional label, bound to a handler by name.</summary>
    public UIButton Button(SceneObject parent, string name, Sprite? background, Vector2 position, Vector2 size, Component? target = null, string? method = null, string? label = null, float fontSize = 56f, Color? labelColor = null)
    {
        var image = Image(parent, name, background, position, size, background is null ? new Color(1f, 1f, 1f, 0.001f) : Color.White);
        image.PreserveAspect = false;
        var button = image.Owner.AddComponent(new UIButton());
        if (target is not null && method is not null)
        {
            button.Bind(target, method);
        }

        if (label is not null)
        {
            Text(image.Owner, "Label", label, Vector2.Zero, size, fontSize, labelColor ?? TextLight, shadow: labelColor is null);
        }

        return button;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(position, 0f) };
        obj.SetParent(parent, keepWorld: false);
        return obj;
    }
}
