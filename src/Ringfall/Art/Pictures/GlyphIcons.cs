/*
 * Draws single-colour button glyphs on IconKit's 128-unit grid. Each picture method makes a fresh
 * kit, joins its parts into one shape, passes that to Glyph once and returns the kit's painter.
 * Joining comes first because Glyph paints a shadow and then the fill: parts passed one by one
 * would cast shadows on those already drawn. Variants for direction or state mirror grid
 * coordinates or swap parts before the shape is built.
 */
using System.Numerics;
using Ringfall.Art.Painting;

namespace Ringfall.Art.Pictures;

/// <summary>White glyphs with a soft shadow, for icon buttons: home, arrows, play, retry, close, sound and the like.</summary>
internal static class GlyphIcons
{
    /// <summary>
    /// The door is subtracted last, from roof, walls and chimney together. It runs to 116, past the
    /// wall's bottom at 110, so the doorway is open below instead of leaving a sill.
    /// </summary>
    public static Painter Home(int size)
    {
        var k = IconKit.New(size);
        var roof = new Polygon([k.V(64f, 16f), k.V(114f, 60f), k.V(14f, 60f)], k.L(7f));
        var house = roof.Or(RoundRect.FromEdges(k.L(30f), k.L(50f), k.L(98f), k.L(110f), k.L(9f)))
            .Or(RoundRect.FromEdges(k.L(82f), k.L(22f), k.L(96f), k.L(50f), k.L(3f)))
            .Minus(RoundRect.FromEdges(k.L(53f), k.L(76f), k.L(75f), k.L(116f), k.L(8f)));
        k.Glyph(house);
        return k.P;
    }

    /// <summary>An arrow pointing left (<paramref name="left"/>) or right.</summary>
    public static Painter Arrow(int size, bool left)
    {
        var k = IconKit.New(size);
        // Mirrors x about the middle of the grid, so the tip at 30 moves to 98 for a right arrow.
        // The three strokes share the tip, where their round ends merge.
        float X(float x) => left ? x : 128f - x;
        k.Glyph(k.Strokes(20f, (X(30f), 64f, X(100f), 64f), (X(30f), 64f, X(60f), 34f), (X(30f), 64f, X(60f), 94f)));
        return k.P;
    }

    /// <summary>
    /// Same mirroring as Arrow: the tip is at 46 when pointing left and at 82 when pointing right.
    /// </summary>
    public static Painter Chevron(int size, bool left)
    {
        var k = IconKit.New(size);
        float X(float x) => left ? x : 128f - x;
        k.Glyph(k.Strokes(24f, (X(46f), 64f, X(80f), 30f), (X(46f), 64f, X(80f), 98f)));
        return k.P;
    }

    public static Painter Levels(int size)
    {
        var k = IconKit.New(size);
        // A one-pixel square moved off the canvas gives the loop a shape to join onto without
        // showing in the icon.
        var grid = RoundRect.FromEdges(0f, 0f, 1f, 1f, 0f).Move(new Vector2(-100f));
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Cells are 26 units wide at a pitch of 33, leaving gaps of 7. The last one spans
                // 84 to 110, so the margin is 18 on both sides.
                var x = 18f + (c * 33f);
                var y = 18f + (r * 33f);
                grid = grid.Or(RoundRect.FromEdges(k.L(x), k.L(y), k.L(x + 26f), k.L(y + 26f), k.L(7f)));
            }
        }

        k.Glyph(grid);
        return k.P;
    }

    /// <summary>
    /// The triangle spans 42 to 104, right of centre, because its weight lies towards the flat left
    /// side; its centroid falls near 63.
    /// </summary>
    public static Painter Play(int size)
    {
        var k = IconKit.New(size);
        k.Glyph(new Polygon([k.V(42f, 24f), k.V(104f, 64f), k.V(42f, 104f)], k.L(11f)));
        return k.P;
    }

    public static Painter Retry(int size)
    {
        var k = IconKit.New(size);
        var c = k.V(64f, 68f);
        var r = k.L(34f);
        const float Start = -1.2f;
        // In radians: 4.9 is about 281 degrees clockwise from the upper right, which leaves a gap
        // of some 79 degrees at the top for the arrowhead.
        const float Sweep = 4.9f;
        var arc = new Arc(c, r, Start, Sweep, k.L(17f));
        var end = c + (r * new Vector2(MathF.Cos(Start), MathF.Sin(Start)));
        var along = new Vector2(-MathF.Sin(Start), MathF.Cos(Start));
        var across = new Vector2(MathF.Cos(Start), MathF.Sin(Start));
        // The tip lies 30 units back along the circle from the arc's start, pointing anticlockwise
        // into the gap. The base corners sit 24 units to either side and 4 units into the arc, so
        // that head and arc overlap without a seam.
        var head = new Polygon([end - (along * k.L(30f)), end + (across * k.L(24f)) + (along * k.L(4f)), end - (across * k.L(24f)) + (along * k.L(4f))], k.L(4f));
        k.Glyph(arc.Or(head));
        return k.P;
    }

    public static Painter Close(int size)
    {
        var k = IconKit.New(size);
        k.Glyph(k.Strokes(22f, (36f, 36f, 92f, 92f), (36f, 92f, 92f, 36f)));
        return k.P;
    }

    public static Painter Sound(int size, bool on)
    {
        var k = IconKit.New(size);
        var speaker = RoundRect.FromEdges(k.L(16f), k.L(46f), k.L(46f), k.L(82f), k.L(6f))
            .Or(new Polygon([k.V(36f, 48f), k.V(68f, 24f), k.V(68f, 104f), k.V(36f, 80f)], k.L(6f)));
        var glyph = speaker;
        if (on)
        {
            // Each sweep is twice its start angle with the sign changed, which centres the waves
            // on the rightward direction; change both numbers together.
            glyph = glyph.Or(new Arc(k.V(66f, 64f), k.L(20f), -0.8f, 1.6f, k.L(9f))).Or(new Arc(k.V(66f, 64f), k.L(38f), -0.85f, 1.7f, k.L(9f)));
        }
        else
        {
            glyph = glyph.Or(k.Strokes(14f, (82f, 48f, 110f, 80f), (82f, 80f, 110f, 48f)));
        }

        k.Glyph(glyph);
        return k.P;
    }

    /// <summary>
    /// The middle dot links to both others, which are not linked to each other.
    /// </summary>
    public static Painter Share(int size)
    {
        var k = IconKit.New(size);
        var a = k.V(90f, 32f);
        var b = k.V(38f, 64f);
        var c = k.V(90f, 96f);
        var r = k.L(15f);
        k.Glyph(new Circle(a, r).Or(new Circle(b, r)).Or(new Circle(c, r)).Or(new Capsule(a, b, k.L(6f))).Or(new Capsule(b, c, k.L(6f))));
        return k.P;
    }

    /// <summary>
    /// Both strokes meet at (54, 92), where their round ends form the corner.
    /// </summary>
    public static Painter Check(int size)
    {
        var k = IconKit.New(size);
        k.Glyph(k.Strokes(24f, (28f, 66f, 54f, 92f), (54f, 92f, 102f, 38f)));
        return k.P;
    }

    /// <summary>A thumb up, or down for <paramref name="up"/> false.</summary>
    public static Painter Thumb(int size, bool up)
    {
        var k = IconKit.New(size);

        // Thumb down is thumb up turned half round: every grid point mirrored through the middle.
        float X(float x) => up ? x : 128f - x;
        float Y(float y) => up ? y : 128f - y;
        // Mirroring swaps left with right and top with bottom, so the edges are sorted again. For
        // thumb down, x edges 18 and 37 become 110 and 91 and are passed as 91 and 110.
        RoundRect Box(float x0, float y0, float x1, float y1, float r) =>
            RoundRect.FromEdges(k.L(MathF.Min(X(x0), X(x1))), k.L(MathF.Min(Y(y0), Y(y1))), k.L(MathF.Max(X(x0), X(x1))), k.L(MathF.Max(Y(y0), Y(y1))), k.L(r));
        var fingers = k.Strokes(3.6f, (X(74f), Y(68f), X(120f), Y(68f)), (X(74f), Y(82f), X(120f), Y(82f)), (X(74f), Y(96f), X(120f), Y(96f)));
        // The grooves are cut before the thumb and cuff are joined on, so they mark only the palm.
        // They run past its edge at 106 and divide its height of 56 into four fingers of 14.
        var hand = Box(44f, 54f, 106f, 110f, 13f).Minus(fingers)
            .Or(new Capsule(k.V(X(54f), Y(62f)), k.V(X(70f), Y(22f)), k.L(12f)))
            .Or(Box(18f, 56f, 37f, 110f, 6f));
        k.Glyph(hand);
        return k.P;
    }
}
