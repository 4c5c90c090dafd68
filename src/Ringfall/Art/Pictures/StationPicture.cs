using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>
/// The blow station: a round pump base with a glowing cup on top where the waiting ball sits. The body takes
/// the lower 5 / 8 of the width in height; above it is room for the cup's glow. Laid out so that the ball's
/// rest point (0.4 units above the origin, at 140 pixels per unit) sits on the cup.
/// </summary>
internal static class StationPicture
{
    public static Painter Paint(int width, int height)
    {
        var p = new Painter(width, height);
        var w = width;
        var h = width * 0.625f;
        var y0 = height - h;
        var cx = w / 2f;
        var plastic = Colours.Rgb(246, 244, 255);
        var accent = Colours.Rgb(112, 124, 255);
        var glow = Colours.Rgb(130, 236, 255);

        // Base: a short wide cylinder.
        var baseTop = y0 + (0.56f * h);
        var baseBottom = y0 + (0.82f * h);
        var baseRadii = new Vector2(0.45f * w, 0.1f * h);
        p.Fill(new Ellipse(new Vector2(cx, baseBottom + (0.04f * h)), baseRadii * new Vector2(0.98f, 1.05f)), Palette.Shadow.WithAlpha(0.3f), 0.05f * h);
        var side = new Ellipse(new Vector2(cx, baseBottom), baseRadii).Or(RoundRect.FromEdges(cx - baseRadii.X, baseTop, cx + baseRadii.X, baseBottom, 0f));
        p.Fill(side, new LinearPaint(new Vector2(cx - baseRadii.X, 0f), new Vector2(cx + baseRadii.X, 0f), new Gradient((0f, accent.Darker(0.15f)), (0.3f, accent.Lighter(0.25f)), (1f, accent.Darker(0.3f)))));
        for (var i = 0; i < 5; i++)
        {
            var x = cx + ((i - 2) * 0.15f * w);
            var y = ((baseTop + baseBottom) / 2f) + (0.08f * h * (1f - (MathF.Abs(i - 2) / 2.5f)));
            p.Fill(new Circle(new Vector2(x, y), 0.028f * w), glow.WithAlpha(0.5f), 0.03f * w);
            p.Fill(new Circle(new Vector2(x, y), 0.014f * w), Color.White);
        }

        var top = new Ellipse(new Vector2(cx, baseTop), baseRadii);
        p.Fill(top, new RadialPaint(new Vector2(cx - (0.1f * w), baseTop - (0.04f * h)), baseRadii * 1.1f, Gradient.Of(plastic, Colours.Rgb(214, 212, 240))));
        p.Fill(top.Band(0.02f * h).And(new HalfPlane(new Vector2(cx, baseTop), new Vector2(0f, 1f))), Color.White.WithAlpha(0.8f));

        // Neck and cup.
        var cupY = y0 + (0.13f * h);
        var neck = RoundRect.FromEdges(cx - (0.1f * w), cupY, cx + (0.1f * w), baseTop, 0.04f * w);
        p.Fill(new Ellipse(new Vector2(cx, baseTop), new Vector2(0.16f * w, 0.05f * h)), Palette.Shadow.WithAlpha(0.18f), 0.02f * h);
        p.Fill(neck, new LinearPaint(new Vector2(cx - (0.1f * w), 0f), new Vector2(cx + (0.1f * w), 0f), new Gradient((0f, Colours.Rgb(206, 204, 236)), (0.35f, plastic), (1f, Colours.Rgb(188, 184, 226)))));
        var cupRadii = new Vector2(0.22f * w, 0.075f * h);
        var cup = new Ellipse(new Vector2(cx, cupY), cupRadii);
        p.Fill(cup.Grow(0.03f * w), glow.WithAlpha(0.45f), 0.07f * w);
        p.Fill(cup, new LinearPaint(new Vector2(cx - cupRadii.X, 0f), new Vector2(cx + cupRadii.X, 0f), new Gradient((0f, accent.Darker(0.1f)), (0.35f, accent.Lighter(0.3f)), (1f, accent.Darker(0.25f)))));
        p.Fill(new Ellipse(new Vector2(cx, cupY - (0.01f * h)), cupRadii * 0.72f), new RadialPaint(new Vector2(cx, cupY), cupRadii * 0.72f, Gradient.Of(Color.White, glow)));
        p.Fill(cup.Band(0.014f * h).And(new HalfPlane(new Vector2(cx, cupY), new Vector2(0f, -1f))), Color.White.WithAlpha(0.7f));
        return p;
    }
}
