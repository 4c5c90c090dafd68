/*
 * Paints the ball skins. Paint makes a square canvas and calls Draw, which can also put a ball on
 * a canvas that already has other things on it. Draw lays down the body, then the skin's pattern
 * through a Clip, then shading and highlight. Patterns take their sizes as fractions of the
 * radius, so they scale with the ball.
 */
using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>The ball skins, painted to fill their square edge to edge.</summary>
internal static class BallPictures
{
    /// <summary>
    /// Has to agree with the lengths of Names and Skins, which are matched by index.
    /// </summary>
    public const int SkinCount = 6;

    public static readonly string[] Names = ["classic", "bubblegum", "football", "planet", "beach", "starball"];

    // Each skin: its base colour and what is painted over it.
    private static readonly (Color Colour, Action<Clip, Vector2, float>? Pattern)[] Skins =
    [
        (Colours.Rgb(240, 72, 86), null),
        (Colours.Rgb(255, 122, 186), BubbleGum),
        (Colours.Rgb(250, 250, 255), Football),
        (Colours.Rgb(70, 156, 240), Planet),
        (Colours.Rgb(252, 252, 255), Beach),
        (Colours.Rgb(255, 196, 64), StarBall),
    ];

    public static Painter Paint(int skin, int size)
    {
        var p = new Painter(size, size);
        // One pixel is kept free round the ball for its soft edge: size 64 gives centre 32 and
        // radius 31.
        Draw(p, new Vector2(size / 2f), (size / 2f) - 1f, skin);
        return p;
    }

    public static void Draw(Painter p, Vector2 c, float r, int skin)
    {
        var ball = new Circle(c, r);
        var (colour, pattern) = Skins[skin];
        // The order matters: the pattern is blended atop the body, so the body must be there
        // first, and shading and highlight come last so that they fall on the pattern too.
        Gloss.Body(p, ball, c, r, colour);
        pattern?.Invoke(new Clip(p, ball), c, r);
        Gloss.Shading(p, ball, c, new Vector2(r));
        Gloss.Highlight(p, c, r);
    }

    private static void BubbleGum(Clip p, Vector2 c, float r)
    {
        // Bands round a far-off centre curve like stripes on a sphere.
        var far = c + new Vector2(-2.4f * r, 2.1f * r);
        // The centre is about 3.19r away, so the ball spans ring radii from 2.19r to 4.19r, wide
        // enough for several bands.
        p.Fill(new Ripples(far, 0.62f * r, 0.22f * r, 0.1f * r), Colours.Rgb(255, 250, 252));
        // The same centre and period keep these thin rings in step with the wide ones. The phase
        // is 0.3r larger, which puts them close to the middle of the 0.4r gaps.
        p.Fill(new Ripples(far, 0.62f * r, 0.06f * r, 0.4f * r), Colours.Rgb(120, 230, 215));
    }

    private static void Football(Clip p, Vector2 c, float r)
    {
        var patch = Colours.Rgb(58, 66, 98);
        var seam = Colours.Rgb(196, 202, 220);
        var middle = c + new Vector2(-0.04f * r, -0.02f * r);
        const float Inner = 0.3f;
        for (var i = 0; i < 5; i++)
        {
            // Starts straight up, as y points down, and goes round in steps of 72 degrees.
            var a = (-MathF.PI / 2f) + (i * MathF.Tau / 5f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var from = middle + (dir * Inner * r);
            var at = middle + (dir * 0.86f * r);
            // The seam runs to the centre of the outer patch, which is painted next and hides that
            // end.
            p.Fill(new Capsule(from, at, 0.022f * r), seam);
            p.Fill(Foreshortened(at, dir, 0.27f * r), patch);
        }

        // Comes after the loop so that it lies over the inner ends of all five seams.
        p.Fill(Polygon.Regular(middle, Inner * r, 5, 0.05f * r), patch);
    }

    // A pentagon near the rim, squashed along the way to the centre as the sphere turns away.
    private static Polygon Foreshortened(Vector2 at, Vector2 dir, float size)
    {
        var side = new Vector2(-dir.Y, dir.X);
        var v = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starting at pi points the first corner back at the middle. For the size 0.27r used
            // here it sits 0.55 * 0.27r = 0.15r inside the patch centre, so the seam shows up to
            // about 0.71r.
            var a = MathF.PI + (i * MathF.Tau / 5f);
            v[i] = at + (dir * MathF.Cos(a) * size * 0.55f) + (side * MathF.Sin(a) * size);
        }

        return new Polygon(v, 0.02f * size);
    }

    private static void Planet(Clip p, Vector2 c, float r)
    {
        var land = Colours.Rgb(116, 214, 128);
        // Overlapping circles of one colour merge into a single land mass. Each part is an offset
        // and a radius in units of r: at r = 100 the first is a circle of radius 34, 35 left of
        // and 20 above the centre.
        Blob(p, land, c, r, [(-0.35f, -0.2f, 0.34f), (-0.05f, -0.42f, 0.24f), (-0.5f, 0.22f, 0.2f), (-0.2f, 0.08f, 0.22f)]);
        Blob(p, land, c, r, [(0.48f, 0.32f, 0.28f), (0.2f, 0.55f, 0.2f), (0.62f, 0.05f, 0.16f)]);
        Blob(p, land, c, r, [(0.42f, -0.55f, 0.13f), (0.58f, -0.4f, 0.1f)]);
        var cloud = Color.White.WithAlpha(0.75f);
        // Each cloud is one capsule because its colour is translucent; overlapping parts would
        // show as brighter patches.
        p.Fill(new Capsule(c + new Vector2(-0.75f * r, 0.52f * r), c + new Vector2(-0.05f * r, 0.62f * r), 0.07f * r), cloud, 0.06f * r);
        p.Fill(new Capsule(c + new Vector2(0.05f * r, -0.1f * r), c + new Vector2(0.7f * r, -0.22f * r), 0.06f * r), cloud, 0.06f * r);
    }

    private static void Blob(Clip p, Color colour, Vector2 c, float r, (float X, float Y, float R)[] parts)
    {
        foreach (var (x, y, pr) in parts)
        {
            p.Fill(new Circle(c + (new Vector2(x, y) * r), pr * r), colour);
        }
    }

    private static void Beach(Clip p, Vector2 c, float r)
    {
        var pole = c + new Vector2(-0.12f * r, -0.2f * r);
        Color[] colours = [Colours.Rgb(250, 84, 96), Colours.Rgb(255, 204, 64), Colours.Rgb(74, 156, 246)];
        for (var i = 0; i < 3; i++)
        {
            // Wedges of 60 degrees begin every 120 degrees, and the body colour left between them
            // makes the other three panels.
            var a0 = -1.9f + (i * MathF.Tau / 3f);
            var a1 = a0 + (MathF.Tau / 6f);
            // The corners lie 3r out, while the rim is at most about 1.23r from the pole, so the
            // clip and not the polygon forms the outer edge.
            var wedge = new Polygon(
            [
                pole,
                pole + (3f * r * new Vector2(MathF.Cos(a0), MathF.Sin(a0))),
                pole + (3f * r * new Vector2(MathF.Cos((a0 + a1) / 2f), MathF.Sin((a0 + a1) / 2f))),
                pole + (3f * r * new Vector2(MathF.Cos(a1), MathF.Sin(a1))),
            ]);
            p.Fill(wedge, colours[i]);
        }

        // Covers the point where the wedge tips meet.
        p.Fill(new Ellipse(pole, new Vector2(0.2f * r, 0.17f * r)), Colours.Rgb(252, 252, 255));
    }

    private static void StarBall(Clip p, Vector2 c, float r)
    {
        // The ellipse's lowest point is -1.9r + 2.25r = 0.35r below the ball's centre, so the band
        // runs there from 0.04r to 0.66r, with the star inside it.
        var band = new Ellipse(c + new Vector2(0f, -1.9f * r), new Vector2(2.35f * r, 2.25f * r)).Band(0.62f * r);
        p.Fill(band, Colours.Rgb(78, 132, 240));
        // Cutting the 0.62r band from a 0.7r one on the same ellipse leaves a white line of 0.04r
        // along each side.
        p.Fill(new Ellipse(c + new Vector2(0f, -1.9f * r), new Vector2(2.35f * r, 2.25f * r)).Band(0.7f * r).Minus(band), Color.White.WithAlpha(0.9f));
        var star = c + new Vector2(0.04f * r, 0.32f * r);
        p.Fill(Polygon.Star(star, 0.3f * r, 0.14f * r, 5, 0.03f * r), Color.White);
    }

    /// <summary>Paints patterns over the ball only, whatever lies around it.</summary>
    private readonly struct Clip(Painter painter, Shape ball)
    {
        /// <summary>
        /// The intersection keeps paint off neighbouring things on a shared canvas, which atop
        /// blending alone would also colour.
        /// </summary>
        public void Fill(Shape shape, Color colour, float softness = 0f) => painter.Fill(shape.And(ball), colour, softness, Blend.Atop);
    }
}
