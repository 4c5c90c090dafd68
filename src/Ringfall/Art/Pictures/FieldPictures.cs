/*
 * Paints four small world pictures, plus a snowflake that other icons reuse. The picture methods
 * create their own Painter, lay fills on it from back to front and hand it back, so the order of
 * the calls decides what covers what. Snowflake differs: it draws on a painter the caller already
 * owns, which is how FreezePickup puts it inside its bubble. Sizes are fractions of the picture or
 * of a radius, so the drawings scale with the pixel size. Y grows downwards, so a negative y
 * offset moves up.
 */
using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Small world pictures: the freeze pick-up, the blast particle, the tutorial hand and the end line.</summary>
internal static class FieldPictures
{
    /// <summary>A snowflake inside a glowing soap bubble.</summary>
    public static Painter FreezePickup(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size * 0.4f;
        // The glow goes down first and starts 8% wider than the bubble, so it shows round the rim
        // and also through the bubble's see-through fill.
        p.Fill(new Circle(c, r * 1.08f), Palette.Ice.WithAlpha(0.55f), r * 0.3f);
        var bubble = new Circle(c, r);
        p.Fill(bubble, new RadialPaint(c + new Vector2(-0.2f * r, -0.25f * r), 1.2f * r, new Gradient((0f, Colours.Rgb(226, 248, 255, 0.55f)), (0.7f, Palette.Ice.WithAlpha(0.6f)), (1f, Colours.Rgb(70, 150, 240, 0.85f)))));
        Snowflake(p, c, 0.68f * r, Color.White);
        p.Fill(bubble.Band(0.05f * r), Color.White.WithAlpha(0.55f));
        // Angles grow clockwise on screen because y points down: from 1.08 pi, a quarter turn runs
        // from the left edge to just past the top, giving a glint at the upper left.
        p.Fill(new Arc(c, 0.8f * r, MathF.PI * 1.08f, 0.5f * MathF.PI, 0.1f * r), Color.White.WithAlpha(0.85f), 0.03f * r);
        p.Fill(new Circle(c + new Vector2(0.5f * r, -0.58f * r), 0.06f * r), Color.White.WithAlpha(0.8f));
        return p;
    }

    /// <summary>A six-armed snowflake with a soft shadow (also the freeze power icon's glyph).</summary>
    public static void Snowflake(Painter p, Vector2 c, float r, Color colour)
    {
        // Capsules take a half width and have round ends, so an arm reaches 1.085 r from the
        // centre. Callers must leave that margin; at 0.68 of the bubble's radius the flake ends at
        // about 0.74 of it.
        var w = 0.085f * r;
        Shape flake = new Circle(c, 0.16f * r);
        for (var i = 0; i < 6; i++)
        {
            // Arms stand 60 degrees apart; taking off a quarter turn makes arm 0 point straight
            // up.
            var a = (i * MathF.PI / 3f) - (MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            flake = flake.Or(new Capsule(c, c + (dir * r), w));
            // Twigs leave the arm at 0.58 r and end 0.22 r further out and 0.24 r to each side,
            // about 0.83 r from the centre, so they stay inside the arm tips.
            var b = c + (dir * 0.58f * r);
            flake = flake.Or(new Capsule(b, b + (dir * 0.22f * r) + (side * 0.24f * r), w * 0.85f));
            flake = flake.Or(new Capsule(b, b + (dir * 0.22f * r) - (side * 0.24f * r), w * 0.85f));
        }

        // The parts are joined into one shape beforehand, so the shadow is cast once and no arm
        // darkens another.
        p.Shadow(flake, new Vector2(0f, 0.05f * r), 0.08f * r, Palette.Shadow.WithAlpha(0.3f));
        p.Fill(flake, colour);
    }

    /// <summary>A soft round white dot, tinted by play.</summary>
    public static Painter Particle(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        p.Fill(new Circle(c, size * 0.3f), Color.White.WithAlpha(0.55f), size * 0.32f);
        p.Fill(new Circle(c, size * 0.22f), Color.White, size * 0.12f);
        return p;
    }

    /// <summary>A white cartoon glove pointing up; the fingertip is at (0.36, 0.06) of the picture.</summary>
    public static Painter Hand(int size)
    {
        var p = new Painter(size, size);
        Vector2 V(float x, float y) => new(x * size, y * size);
        float L(float v) => v * size;
        // The capsule's end point sits one radius (0.085) below 0.06, so that its round cap
        // touches 0.06. Move the two together, or the documented fingertip position no longer
        // holds.
        var finger = new Capsule(V(0.36f, 0.06f + 0.085f), V(0.37f, 0.52f), L(0.085f));
        var palm = RoundRect.FromEdges(L(0.27f), L(0.4f), L(0.8f), L(0.84f), L(0.17f));
        var curled = new Capsule(V(0.5f, 0.47f), V(0.74f, 0.47f), L(0.07f))
            .Or(new Capsule(V(0.5f, 0.6f), V(0.76f, 0.6f), L(0.07f)))
            .Or(new Capsule(V(0.5f, 0.73f), V(0.74f, 0.73f), L(0.065f)));
        var thumb = new Capsule(V(0.27f, 0.58f), V(0.48f, 0.66f), L(0.075f));
        var cuff = RoundRect.FromEdges(L(0.3f), L(0.82f), L(0.78f), L(0.92f), L(0.05f));
        var hand = finger.Or(palm).Or(curled).Or(thumb);
        p.Shadow(hand.Or(cuff), V(0.02f, 0.035f), L(0.05f), Palette.Shadow.WithAlpha(0.35f));
        var edge = Colours.Rgb(196, 200, 234);
        p.Fill(hand, edge);
        var glove = new LinearPaint(V(0.25f, 0.15f), V(0.75f, 0.85f), Gradient.Of(Color.White, Colours.Rgb(226, 230, 248)));
        // The same shape, shrunk by 0.012 of the size, leaves the edge colour showing as an
        // outline.
        p.Fill(hand.Grow(-L(0.012f)), glove);
        var crease = Colours.Rgb(186, 190, 226);
        // Creases run midway between the curled fingers at 0.47, 0.6 and 0.73, hence 0.535 and
        // 0.665.
        p.Fill(new Capsule(V(0.56f, 0.535f), V(0.74f, 0.535f), L(0.007f)), crease);
        p.Fill(new Capsule(V(0.56f, 0.665f), V(0.74f, 0.665f), L(0.007f)), crease);
        // The thumb's outline is kept only where it crosses the palm. The next fill covers its
        // inner part, and as the gradient is fixed to the picture, not the shape, the thumb
        // matches the glove around it.
        p.Fill(thumb.Band(L(0.014f)).And(palm), crease);
        p.Fill(thumb.Grow(-L(0.014f)), glove);
        p.Fill(cuff, LinearPaint.Vertical(L(0.82f), L(0.92f), Colours.Rgb(255, 150, 178), Colours.Rgb(232, 98, 142)));
        p.Fill(RoundRect.FromEdges(L(0.33f), L(0.84f), L(0.75f), L(0.865f), L(0.012f)), Color.White.WithAlpha(0.35f));
        return p;
    }

    /// <summary>A soft glowing dashed line across the whole width.</summary>
    public static Painter EndLine(int width, int height)
    {
        var p = new Painter(width, height);
        var y = height / 2f;
        var warm = Colours.Rgb(255, 96, 124);
        p.Fill(RoundRect.FromEdges(0f, y - (0.18f * height), width, y + (0.18f * height), 0f), warm.WithAlpha(0.35f), 0.45f * height);
        var dash = 0.9f * height;
        var gap = 0.55f * height;
        // Starting half a gap in splits the spacing between both ends. With height 100, dashes
        // start at 27.5 and then every 145 pixels. The step comes from the height alone, so the
        // height must be above zero for the loop to advance.
        for (var x = gap / 2f; x < width; x += dash + gap)
        {
            // Ends are pulled in by 0.1 of the height to make room for the 0.09 round caps, and
            // the last dash is cut short so that its cap stays inside the right edge.
            var seg = new Capsule(new Vector2(x + (0.1f * height), y), new Vector2(MathF.Min(width - (0.1f * height), x + dash - (0.1f * height)), y), 0.09f * height);
            p.Fill(seg, Colours.Rgb(255, 226, 232));
        }

        return p;
    }
}
