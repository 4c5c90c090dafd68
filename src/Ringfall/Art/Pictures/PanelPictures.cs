using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Rounded cards and buttons of an exact pixel size.</summary>
internal static class PanelPictures
{
    /// <summary>A panel of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Painter Paint(int width, int height, float radius, Color colour, PanelStyle style) =>
        Paint(width, height, radius, colour, style, width, height);

    /// <summary>
    /// A panel of <paramref name="width"/> x <paramref name="height"/> units painted into <paramref name="pixelsWide"/>
    /// x <paramref name="pixelsHigh"/> pixels: its margins, lips and bands are worked out in units, so that a panel
    /// painted smaller for a smaller window is the same panel with fewer pixels.
    /// </summary>
    public static Painter Paint(int width, int height, float radius, Color colour, PanelStyle style, int pixelsWide, int pixelsHigh)
    {
        var p = new Painter(pixelsWide, pixelsHigh) { AllowParallel = true };
        var scale = new Vector2(pixelsWide / (float)width, pixelsHigh / (float)height);
        var k = (scale.X + scale.Y) * 0.5f;
        if (style == PanelStyle.Dim)
        {
            p.Fill(Rect(0f, 0f, width, height, radius, scale), colour);
            return p;
        }

        var m = MathF.Max(2f, MathF.Round(MathF.Min(width, height) * 0.06f));
        var top = m * 0.5f;
        var bottom = height - (m * 1.5f);
        var body = Rect(m, top, width - m, bottom, radius, scale);
        switch (style)
        {
            case PanelStyle.Primary:
            {
                var lip = bottom - top > 40f ? MathF.Round((bottom - top) * 0.09f) : 3f;
                p.Shadow(body, new Vector2(0f, m * 0.6f * scale.Y), m * 1.2f * k, Palette.Shadow.WithAlpha(0.35f));
                p.Fill(body, colour.Darker(0.3f));
                var face = Rect(m, top, width - m, bottom - lip, radius, scale);
                p.Fill(face, LinearPaint.Vertical(top * scale.Y, (bottom - lip) * scale.Y, new Gradient((0f, colour.Lighter(0.32f)), (0.55f, colour), (1f, colour.Darker(0.06f)))));
                var inset = MathF.Max(3f, (bottom - top) * 0.08f);
                var glossBottom = top + ((bottom - top) * 0.46f);
                var gloss = Rect(m + inset, top + inset, width - m - inset, glossBottom, MathF.Max(0f, radius - inset), scale);
                p.Fill(gloss, LinearPaint.Vertical((top + inset) * scale.Y, glossBottom * scale.Y, Color.White.WithAlpha(0.34f), Color.White.WithAlpha(0.06f)));
                break;
            }

            case PanelStyle.Secondary:
            {
                var lip = MathF.Max(3f, MathF.Round((bottom - top) * 0.05f));
                p.Shadow(body, new Vector2(0f, m * 0.5f * scale.Y), m * k, Palette.Shadow.WithAlpha(0.28f));
                p.Fill(body, colour.Darker(0.2f));
                var face = Rect(m, top, width - m, bottom - lip, radius, scale);
                p.Fill(face, LinearPaint.Vertical(top * scale.Y, (bottom - lip) * scale.Y, colour.Lighter(0.14f), colour));
                p.Fill(face.Band(MathF.Max(2f, lip * 0.8f) * k).And(face), Color.White.WithAlpha(0.18f));
                break;
            }

            default:
                p.Shadow(body, new Vector2(0f, m * 0.45f * scale.Y), m * 1.6f * k, Palette.Shadow.WithAlpha(0.3f));
                p.Fill(body, LinearPaint.Vertical(top * scale.Y, bottom * scale.Y, colour, Color.Lerp(colour, colour.Darker(0.12f), 1f)));
                break;
        }

        return p;
    }

    // Radii follow the mean of the two scales; they differ only by the rounding of a part pixel.
    private static RoundRect Rect(float left, float top, float right, float bottom, float radius, Vector2 scale) =>
        RoundRect.FromEdges(left * scale.X, top * scale.Y, right * scale.X, bottom * scale.Y, radius * (scale.X + scale.Y) * 0.5f);
}
