using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>The shared glossy look of balls, eggs and round badges: lit body, darker lower edge, white highlight.</summary>
internal static class Gloss
{
    private static readonly Color Shade = Colours.Rgb(38, 28, 96);

    /// <summary>The lit body: light up-left, the base colour in the middle, a deeper shade at the far edge.</summary>
    public static void Body(Painter p, Shape shape, Vector2 centre, float r, Color colour, Color? edge = null)
    {
        var light = centre + new Vector2(-0.3f * r, -0.38f * r);
        var g = new Gradient((0f, colour.Lighter(0.28f)), (0.55f, colour), (1.15f, edge ?? colour.Darker(0.22f)));
        p.Fill(shape, new RadialPaint(light, 1.45f * r, g));
    }

    /// <summary>Darkens the lower edge and adds a faint bounce light along the bottom, over what is painted.</summary>
    public static void Shading(Painter p, Shape shape, Vector2 centre, float r, float strength = 1f, Color? shade = null)
    {
        var s = shade ?? Shade;
        var g = new Gradient((0.6f, s.WithAlpha(0f)), (1.02f, s.WithAlpha(0.42f * strength)));
        p.Fill(shape, new RadialPaint(centre + new Vector2(-0.12f * r, -0.28f * r), 1.22f * r, g), 0f, Blend.Atop);
        var bounce = shape.Band(0.1f * r).And(shape).And(new HalfPlane(centre + new Vector2(0f, 0.45f * r), new Vector2(0.35f, -1f)));
        p.Fill(bounce, Color.White.WithAlpha(0.16f * strength), 0.08f * r, Blend.Atop);
    }

    /// <summary>The small white highlight up-left, and a tiny second glint.</summary>
    public static void Highlight(Painter p, Vector2 centre, float r, float strength = 1f)
    {
        var spot = centre + new Vector2(-0.38f * r, -0.44f * r);
        var e = new Ellipse(spot, new Vector2(0.27f * r, 0.15f * r)).Turn(spot, -0.75f);
        p.Fill(e, Color.White.WithAlpha(0.35f * strength), 0.16f * r);
        p.Fill(e.Grow(-0.05f * r), Color.White.WithAlpha(0.85f * strength), 0.05f * r);
        p.Fill(new Circle(centre + new Vector2(-0.66f * r, -0.02f * r), 0.055f * r), Color.White.WithAlpha(0.6f * strength), 0.03f * r);
    }

    /// <summary>A whole glossy sphere in one colour.</summary>
    public static void Sphere(Painter p, Vector2 centre, float r, Color colour)
    {
        var c = new Circle(centre, r);
        Body(p, c, centre, r, colour);
        Shading(p, c, centre, r);
        Highlight(p, centre, r);
    }
}
