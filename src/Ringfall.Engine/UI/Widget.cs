using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.UI;

/// <summary>
/// A rectangle on the canvas: its object's canvas position is the pivot point, <see cref="Size"/> is scaled by
/// the object's canvas scale. <see cref="Alpha"/> multiplies down the hierarchy.
/// </summary>
public class Widget : Component
{
    public Widget()
    {
        IsWidget = true;
    }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where the position sits inside the rectangle: (0,0) top left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float Alpha { get; set; } = 1f;

    /// <summary>A target catches touches: they do not reach what lies below.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Clips this widget's children to its rectangle.</summary>
    public bool ClipChildren { get; set; }

    public Rect CanvasRect
    {
        get
        {
            var p = Owner.WorldPosition;
            var s = Owner.WorldScale;
            var size = new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            return new Rect(p.X - (Pivot.X * size.X), p.Y - (Pivot.Y * size.Y), size.X, size.Y);
        }
    }

    /// <summary>Draws the widget itself; <paramref name="alpha"/> is the product of the ancestors' alphas and its own.</summary>
    protected internal virtual void Draw(IRenderer renderer, float alpha)
    {
    }
}
