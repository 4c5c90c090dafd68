/*
 * Paints the boost and power icons on IconKit's 128-unit grid. Except for Powers, which shows a
 * bare bolt, each method paints the badge first and the symbol over it; the reverse order would
 * hide the symbol. The badge is centred on (64, 62) with a radius of 56, so symbols are placed
 * round that point, not the grid's middle. White symbols go through Glyph or Snowflake, which add
 * their own shadow, while the snail and eggs are drawn in colour.
 */
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>The boost and power icons: a glossy badge with a symbol, or the egg itself.</summary>
internal static class PowerIcons
{
    public static Painter FastBlow(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(255, 146, 60));
        k.Glyph(Bolt(k));
        return k.P;
    }

    /// <summary>A lightning bolt on its own in gold, for the powers tab.</summary>
    public static Painter Powers(int size)
    {
        var k = IconKit.New(size);
        var bolt = Bolt(k);
        k.Drop(bolt);
        // The gradient runs from 12 to 116, slightly beyond the bolt's points at 14 and 114, so
        // its full height is shaded.
        k.P.Fill(bolt, k.Face(12f, 116f, Colours.Rgb(255, 206, 60), 0.35f, 0.2f));
        return k.P;
    }

    public static Painter SlowRings(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(96, 204, 132));
        var cream = Colours.Rgb(255, 240, 200);
        var shell = Colours.Rgb(255, 150, 90);
        // Foot, neck and two feelers form one shape, so the cream fill shows no joins.
        var body = new Capsule(k.V(26f, 88f), k.V(100f, 88f), k.L(10f))
            .Or(new Capsule(k.V(92f, 88f), k.V(98f, 58f), k.L(10f)))
            .Or(new Capsule(k.V(94f, 60f), k.V(90f, 40f), k.L(3f)))
            .Or(new Capsule(k.V(100f, 60f), k.V(108f, 42f), k.L(3f)));
        var c = k.V(58f, 64f);
        var house = new Circle(c, k.L(28f));
        // Body and shell share one shadow, cast before either is filled, so the shell throws none
        // on the body. The shell is filled after the body and hides the part of the foot behind
        // it.
        k.P.Shadow(body.Or(house), k.V(0f, 4f), k.L(6f), Palette.Shadow.WithAlpha(0.3f));
        k.P.Fill(body, cream);
        k.P.Fill(new Circle(k.V(90f, 40f), k.L(5f)).Or(new Circle(k.V(108f, 42f), k.L(5f))), cream);
        k.P.Fill(house, LinearPaint.Vertical(c.Y - k.L(28f), c.Y + k.L(28f), shell.Lighter(0.25f), shell.Darker(0.15f)));
        // Two arcs of radius 17 and 8 with slightly shifted centres suggest a spiral; the outer
        // one stays well inside the shell's radius of 28.
        var spiral = new Arc(c + k.V(1f, 2f), k.L(17f), 3.6f, 4.2f, k.L(5f)).Or(new Arc(c + k.V(2f, 2f), k.L(8f), 0.6f, 4.4f, k.L(5f)));
        k.P.Fill(spiral, shell.Darker(0.4f));
        return k.P;
    }

    public static Painter SkipLevel(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(156, 112, 246));
        // The first triangle's tip at 62 overlaps the second's base at 60, and the second's tip
        // overlaps the bar, so all three join.
        var skip = new Polygon([k.V(30f, 40f), k.V(62f, 62f), k.V(30f, 84f)], k.L(5f))
            .Or(new Polygon([k.V(60f, 40f), k.V(92f, 62f), k.V(60f, 84f)], k.L(5f)))
            .Or(RoundRect.FromEdges(k.L(90f), k.L(40f), k.L(102f), k.L(84f), k.L(5f)));
        k.Glyph(skip);
        return k.P;
    }

    public static Painter FreezePower(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(80, 176, 255));
        // Arm caps reach about 41 units, inside the badge's 56.
        FieldPictures.Snowflake(k.P, k.V(64f, 62f), k.L(38f), Color.White);
        return k.P;
    }

    public static Painter TwoColourEgg(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(250, 236, 255));
        EggPictures.DrawTwoColour(k.P, k.V(64f, 62f), k.L(84f), RingPictures.TypeColour(4), RingPictures.TypeColour(0));
        return k.P;
    }

    public static Painter FiveColourEgg(int size)
    {
        var k = IconKit.New(size);
        k.Badge(Colours.Rgb(250, 236, 255));
        EggPictures.DrawFiveColour(k.P, k.V(64f, 62f), k.L(84f));
        return k.P;
    }

    /// <summary>
    /// Shared by FastBlow and Powers, so a moved point changes both. The lowest point is already
    /// about 53 units from the badge's centre, close to its edge at 56.
    /// </summary>
    private static Polygon Bolt(IconKit k) =>
        new([k.V(72f, 14f), k.V(34f, 70f), k.V(60f, 70f), k.V(52f, 114f), k.V(94f, 52f), k.V(68f, 52f)], k.L(4f));
}
