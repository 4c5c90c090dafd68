using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>
/// Shared pieces of the canvas icons. Icons are laid out on a 128-unit grid and scaled to their pixel size,
/// so one drawing serves every size.
/// </summary>
internal readonly struct IconKit(Painter painter, float size)
{
    public Painter P { get; } = painter;

    /// <summary>Pixels per grid unit.</summary>
    public float K { get; } = size / 128f;

    public static IconKit New(int size) => new(new Painter(size, size), size);

    public Vector2 V(float x, float y) => new(x * K, y * K);

    public float L(float v) => v * K;

    /// <summary>Round-ended strokes of one width between pairs of grid points, as one shape.</summary>
    public Shape Strokes(float width, params ReadOnlySpan<(float X0, float Y0, float X1, float Y1)> lines)
    {
        Shape? all = null;
        foreach (var (x0, y0, x1, y1) in lines)
        {
            Shape line = new Capsule(V(x0, y0), V(x1, y1), L(width / 2f));
            all = all is null ? line : all.Or(line);
        }

        return all ?? throw new ArgumentException("No strokes given.", nameof(lines));
    }

    /// <summary>A white glyph with a soft drop shadow, to sit on a coloured button.</summary>
    public void Glyph(Shape shape, Color? colour = null)
    {
        P.Shadow(shape, V(0f, 4f), L(6f), Palette.Shadow.WithAlpha(0.32f));
        P.Fill(shape, colour ?? Color.White);
    }

    /// <summary>A soft shadow under a full-colour icon.</summary>
    public void Drop(Shape shape) => P.Shadow(shape, V(0f, 5f), L(7f), Palette.Shadow.WithAlpha(0.28f));

    /// <summary>A glossy round badge filling most of the icon, for the power icons.</summary>
    public void Badge(Color colour)
    {
        var c = V(64f, 62f);
        var r = L(56f);
        var disc = new Circle(c, r);
        Drop(disc);
        P.Fill(disc, LinearPaint.Vertical(c.Y - r, c.Y + r, colour.Lighter(0.3f), colour.Darker(0.12f)));
        P.Fill(disc.Band(L(5f)).And(disc), Color.White.WithAlpha(0.28f));
        var gloss = new Ellipse(c + new Vector2(0f, -0.45f * r), new Vector2(0.72f * r, 0.36f * r));
        P.Fill(gloss, LinearPaint.Vertical(c.Y - (0.8f * r), c.Y - (0.1f * r), Color.White.WithAlpha(0.36f), Color.White.WithAlpha(0.04f)));
    }

    /// <summary>A vertical gradient from a lighter top to a deeper bottom of one colour, across a shape's own height.</summary>
    public LinearPaint Face(float top, float bottom, Color colour, float light = 0.3f, float dark = 0.15f) =>
        LinearPaint.Vertical(L(top), L(bottom), colour.Lighter(light), colour.Darker(dark));

    /// <summary>A small four-pointed sparkle.</summary>
    public void Sparkle(Vector2 at, float r, float alpha = 1f)
    {
        P.Fill(Polygon.Star(at, r, r * 0.28f, 4, r * 0.05f), Color.White.WithAlpha(alpha));
    }
}
