using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.UI;

/// <summary>A sprite (or a plain colour without one) filling the widget's rectangle, tinted, optionally partly filled.</summary>
public sealed class UIImage : Widget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Draw(IRenderer renderer, float alpha)
    {
        var tint = Color.WithAlpha(Color.A * alpha);
        if (tint.A <= 0f)
        {
            return;
        }

        var rect = CanvasRect;
        if (Sprite is null)
        {
            renderer.DrawRectangle(rect, tint);
            return;
        }

        if (PreserveAspect)
        {
            var src = Sprite.Source.Size;
            var k = MathF.Min(rect.Width / src.X, rect.Height / src.Y);
            rect = Rect.FromCenter(rect.Center, src * k);
        }

        if (FillMethod == FillMethod.None || FillAmount >= 1f)
        {
            var rot = Owner.WorldRotation;
            renderer.DrawSprite(Sprite, rect.Center + ((Sprite.Pivot - new System.Numerics.Vector2(0.5f)) * rect.Size), rect.Size, rot, tint);
        }
        else if (FillAmount > 0f)
        {
            renderer.DrawSpriteFilled(Sprite, rect, FillMethod, FillAmount, tint);
        }
    }
}
