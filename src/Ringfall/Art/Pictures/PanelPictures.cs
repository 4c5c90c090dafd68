using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Rounded cards and buttons of an exact pixel size.</summary>
internal static class PanelPictures
{
    /// <summary>A panel of <paramref name="width"/> x <paramref name="height"/> pixels; its shadow margin follows its size.</summary>
    public static Painter Paint(int width, int height, float radius, Color colour, PanelStyle style)
    {
        var p = new Painter(width, height) { AllowParallel = true };
        if (style == PanelStyle.Dim)
        {
            p.Fill(RoundRect.FromEdges(0f, 0f, width, height, radius), colour);
            return p;
        }

        var m = MathF.Max(2f, MathF.Round(MathF.Min(width, height) * 0.06f));
        var top = m * 0.5f;
        var bottom = height - (m * 1.5f);
        var body = RoundRect.FromEdges(m, top, width - m, bottom, radius);
        switch (style)
        {
            case PanelStyle.Primary:
            {
                var lip = bottom - top > 40f ? MathF.Round((bottom - top) * 0.09f) : 3f;
                p.Shadow(body, new Vector2(0f, m * 0.6f), m * 1.2f, Palette.Shadow.WithAlpha(0.35f));
                p.Fill(body, colour.Darker(0.3f));
                var face = RoundRect.FromEdges(m, top, width - m, bottom - lip, radius);
                p.Fill(face, LinearPaint.Vertical(top, bottom - lip, new Gradient((0f, colour.Lighter(0.32f)), (0.55f, colour), (1f, colour.Darker(0.06f)))));
                var inset = MathF.Max(3f, (bottom - top) * 0.08f);
                var gloss = RoundRect.FromEdges(m + inset, top + inset, width - m - inset, top + ((bottom - top) * 0.46f), MathF.Max(0f, radius - inset));
                p.Fill(gloss, LinearPaint.Vertical(top + inset, top + ((bottom - top) * 0.46f), Color.White.WithAlpha(0.34f), Color.White.WithAlpha(0.06f)));
                break;
            }

            case PanelStyle.Secondary:
            {
                var lip = MathF.Max(3f, MathF.Round((bottom - top) * 0.05f));
                p.Shadow(body, new Vector2(0f, m * 0.5f), m, Palette.Shadow.WithAlpha(0.28f));
                p.Fill(body, colour.Darker(0.2f));
                var face = RoundRect.FromEdges(m, top, width - m, bottom - lip, radius);
                p.Fill(face, LinearPaint.Vertical(top, bottom - lip, colour.Lighter(0.14f), colour));
                p.Fill(face.Band(MathF.Max(2f, lip * 0.8f)).And(face), Color.White.WithAlpha(0.18f));
                break;
            }

            default:
                p.Shadow(body, new Vector2(0f, m * 0.45f), m * 1.6f, Palette.Shadow.WithAlpha(0.3f));
                p.Fill(body, LinearPaint.Vertical(top, bottom, colour, Color.Lerp(colour, colour.Darker(0.12f), 1f)));
                break;
        }

        return p;
    }
}
