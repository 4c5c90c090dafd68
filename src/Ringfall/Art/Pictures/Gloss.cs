using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>The shared glossy look of balls, eggs and round badges: lit body, darker lower edge, white highlight.</summary>
internal static class Gloss
{
    /// <summary>The lit body: light up-left, the base colour in the middle, a deeper shade at the far edge.</summary>
    public static void Body(Painter p, Shape shape, Vector2 centre, float r, Color colour, Color? edge = null)
    {
        var light = centre + new Vector2(-0.3f * r, -0.38f * r);
        var g = new Gradient((0f, colour.Lighter(0.28f)), (0.55f, colour), (1.15f, edge ?? colour.Darker(0.22f)));
        p.Fill(shape, new RadialPaint(light, 1.45f * r, g));
    }

    /// <summary>
    /// Darkens the lower edge and adds a faint bounce light along the bottom, over what is painted, in one
    /// pass; <paramref name="radii"/> is the body's half size (equal for a sphere).
    /// </summary>
    public static void Shading(Painter p, Shape shape, Vector2 centre, Vector2 radii, Color? shade = null) =>
        p.Fill(shape, new ShadePaint(centre, radii, shade ?? Palette.Shade), 0f, Blend.Atop);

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
        Shading(p, c, centre, new Vector2(r));
        Highlight(p, centre, r);
    }

    private sealed class ShadePaint(Vector2 centre, Vector2 radii, Color shade) : Paint
    {
        private readonly Vector2 _dark = centre + new Vector2(-0.12f * radii.X, -0.28f * radii.Y);
        private readonly Vector2 _inverseDark = Vector2.One / (1.22f * radii);
        private readonly Vector2 _inverse = Vector2.One / radii;
        private readonly float _r = MathF.Min(radii.X, radii.Y);
        private readonly Vector3 _shade = new(shade.R, shade.G, shade.B);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Vector4 At(Vector2 p)
        {
            // The deeper shade towards the far lower edge, away from the light.
            var t = ((p - _dark) * _inverseDark).Length();
            var dark = t <= 0.6f ? 0f : MathF.Min(1f, (t - 0.6f) / 0.42f) * 0.42f;

            // Light bounced up from below: a soft band just inside the lower rim.
            var q = (p - centre) * _inverse;
            var edge = (1f - q.Length()) * _r;
            var below = (q.Y * 1f) - (q.X * 0.35f) - 0.45f;
            var band = Math.Clamp(1f - (MathF.Abs(edge - (0.05f * _r)) / (0.09f * _r)), 0f, 1f);
            var bounce = below > 0f ? 0.16f * band * Math.Clamp(below * 6f, 0f, 1f) : 0f;

            var alpha = bounce + (dark * (1f - bounce));
            if (alpha <= 0f)
            {
                return Vector4.Zero;
            }

            var rgb = ((Vector3.One * bounce) + (_shade * dark * (1f - bounce))) / alpha;
            return new Vector4(rgb, alpha);
        }
    }
}
