using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Small world pictures: the freeze pick-up, the blast particle, the tutorial hand and the end line.</summary>
internal static class FieldPictures
{
    private static readonly Color Ice = Colours.Rgb(120, 214, 255);
    private static readonly Color ShadowColour = Colours.Rgb(30, 24, 80);

    /// <summary>A snowflake inside a glowing soap bubble.</summary>
    public static Painter FreezePickup(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size * 0.4f;
        p.Fill(new Circle(c, r * 1.08f), Ice.WithAlpha(0.55f), r * 0.3f);
        var bubble = new Circle(c, r);
        p.Fill(bubble, new RadialPaint(c + new Vector2(-0.2f * r, -0.25f * r), 1.2f * r, new Gradient((0f, Colours.Rgb(226, 248, 255, 0.55f)), (0.7f, Ice.WithAlpha(0.6f)), (1f, Colours.Rgb(70, 150, 240, 0.85f)))));
        Snowflake(p, c, 0.68f * r, Color.White);
        p.Fill(bubble.Band(0.05f * r), Color.White.WithAlpha(0.55f));
        p.Fill(new Arc(c, 0.8f * r, MathF.PI * 1.08f, 0.5f * MathF.PI, 0.1f * r), Color.White.WithAlpha(0.85f), 0.03f * r);
        p.Fill(new Circle(c + new Vector2(0.5f * r, -0.58f * r), 0.06f * r), Color.White.WithAlpha(0.8f));
        return p;
    }

    /// <summary>A six-armed snowflake with a soft shadow (also the freeze power icon's glyph).</summary>
    public static void Snowflake(Painter p, Vector2 c, float r, Color colour)
    {
        var w = 0.085f * r;
        Shape flake = new Circle(c, 0.16f * r);
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.PI / 3f) - (MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            flake = flake.Or(new Capsule(c, c + (dir * r), w));
            var b = c + (dir * 0.58f * r);
            flake = flake.Or(new Capsule(b, b + (dir * 0.22f * r) + (side * 0.24f * r), w * 0.85f));
            flake = flake.Or(new Capsule(b, b + (dir * 0.22f * r) - (side * 0.24f * r), w * 0.85f));
        }

        p.Shadow(flake, new Vector2(0f, 0.05f * r), 0.08f * r, ShadowColour.WithAlpha(0.3f));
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

    /// <summary>A white cartoon hand pointing up; the fingertip is at (0.36, 0.06) of the picture.</summary>
    public static Painter Hand(int size)
    {
        var p = new Painter(size, size);
        float S(float v) => v * size;
        var tip = new Vector2(S(0.36f), S(0.06f));
        Shape finger = new Capsule(tip + new Vector2(0f, S(0.07f)), new Vector2(S(0.37f), S(0.55f)), S(0.075f));
        Shape palm = RoundRect.FromEdges(S(0.27f), S(0.45f), S(0.76f), S(0.86f), S(0.14f));
        Shape knuckles = new Capsule(new Vector2(S(0.5f), S(0.47f)), new Vector2(S(0.5f), S(0.56f)), S(0.07f))
            .Or(new Capsule(new Vector2(S(0.63f), S(0.5f)), new Vector2(S(0.63f), S(0.58f)), S(0.065f)))
            .Or(new Capsule(new Vector2(S(0.74f), S(0.55f)), new Vector2(S(0.74f), S(0.62f)), S(0.055f)));
        Shape thumb = new Capsule(new Vector2(S(0.34f), S(0.7f)), new Vector2(S(0.16f), S(0.54f)), S(0.07f));
        var cuff = RoundRect.FromEdges(S(0.3f), S(0.84f), S(0.76f), S(0.97f), S(0.05f));
        var hand = finger.Or(palm).Or(knuckles).Or(thumb);
        p.Shadow(hand.Or(cuff), new Vector2(S(0.02f), S(0.03f)), S(0.05f), ShadowColour.WithAlpha(0.35f));
        var glove = new LinearPaint(new Vector2(S(0.2f), S(0.1f)), new Vector2(S(0.8f), S(0.9f)), Gradient.Of(Color.White, Colours.Rgb(222, 226, 246)));
        p.Fill(hand, glove);
        var crease = Colours.Rgb(170, 176, 214);
        p.Fill(new Capsule(new Vector2(S(0.44f), S(0.53f)), new Vector2(S(0.44f), S(0.6f)), S(0.008f)), crease);
        p.Fill(new Capsule(new Vector2(S(0.57f), S(0.55f)), new Vector2(S(0.57f), S(0.62f)), S(0.008f)), crease);
        p.Fill(new Capsule(new Vector2(S(0.69f), S(0.59f)), new Vector2(S(0.69f), S(0.65f)), S(0.008f)), crease);
        p.Fill(new Arc(new Vector2(S(0.37f), S(0.7f)), S(0.09f), -0.4f, 1.5f, S(0.014f)), crease);
        p.Fill(cuff, LinearPaint.Vertical(S(0.84f), S(0.97f), Colours.Rgb(255, 140, 170), Colours.Rgb(230, 96, 140)));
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
        for (var x = gap / 2f; x < width; x += dash + gap)
        {
            var seg = new Capsule(new Vector2(x + (0.1f * height), y), new Vector2(MathF.Min(width - (0.1f * height), x + dash - (0.1f * height)), y), 0.09f * height);
            p.Fill(seg, Colours.Rgb(255, 226, 232));
        }

        return p;
    }
}
