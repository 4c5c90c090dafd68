using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Play;

/// <summary>
/// One line of text drawn in the world through the camera, centred on its object and scaled with it: the hint
/// on the blow stations.
/// </summary>
public sealed class WorldText : Renderable
{
    private string? _measuredText;
    private float _measuredSize;
    private float _width;

    public string Text { get; set; } = "";
    public FontAsset? Font { get; set; }

    /// <summary>Letter height in world units at scale 1.</summary>
    public float Height { get; set; } = 0.3f;

    public Color Color { get; set; } = Color.White;
    public Color ShadowColor { get; set; } = Color.Clear;

    protected override void Draw(IRenderer renderer, Camera camera)
    {
        var font = Font ?? Scene?.Canvases.DefaultFont;
        if (font is null || Text.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        var size = Height * System.MathF.Abs(Owner.WorldScale.Y) * camera.UnitsPerWorld;
        if (size <= 0.5f)
        {
            return;
        }

        if (!ReferenceEquals(_measuredText, Text) || _measuredSize != size)
        {
            _measuredText = Text;
            _measuredSize = size;
            _width = renderer.MeasureText(font, Text, size).X;
        }

        var centre = camera.WorldToCanvas(Owner.WorldPosition);
        var topLeft = new System.Numerics.Vector2(centre.X - (_width / 2f), centre.Y - (size / 2f));
        if (ShadowColor.A > 0f)
        {
            renderer.DrawText(font, Text, topLeft + new System.Numerics.Vector2(0f, size * 0.06f), size, ShadowColor);
        }

        renderer.DrawText(font, Text, topLeft, size, Color);
    }
}
