namespace Ringfall.Engine.Graphics;

/// <summary>Draws a sprite at its object's world position, scale and rotation, tinted.</summary>
public sealed class SpriteRenderer : Renderable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }

    protected internal override void Draw(IRenderer renderer, Camera camera)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }

        var scale = Owner.WorldScale;
        var k = camera.UnitsPerWorld;
        var size = Sprite.WorldSize;
        var drawSize = new System.Numerics.Vector2(size.X * MathF.Abs(scale.X) * k, size.Y * MathF.Abs(scale.Y) * k);
        if (drawSize.X <= 0f || drawSize.Y <= 0f)
        {
            return;
        }

        renderer.DrawSprite(Sprite, camera.WorldToCanvas(Owner.WorldPosition), drawSize, Owner.WorldRotation, Color, FlipX ^ (scale.X < 0f));
    }
}
