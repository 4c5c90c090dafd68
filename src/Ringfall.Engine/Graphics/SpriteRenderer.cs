namespace Ringfall.Engine.Graphics;

/// <summary>Draws a sprite at its object's world position, scale and rotation, tinted.</summary>
public sealed class SpriteRenderer : Renderable
{
    private Sprite? _sprite;
    private Color _color = Color.White;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            var was = ShowsNothing;
            _sprite = value;
            if (ShowsNothing != was)
            {
                ShowingChanged();
            }
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            var was = ShowsNothing;
            _color = value;
            if (ShowsNothing != was)
            {
                ShowingChanged();
            }
        }
    }

    public bool FlipX { get; set; }

    // The rings waiting above the field are clear through the HUD band's fade: two such halves each.
    protected internal override bool ShowsNothing => _sprite is null || _color.A <= 0f;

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
