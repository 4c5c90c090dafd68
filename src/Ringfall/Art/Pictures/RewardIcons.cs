using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Full-colour icons: diamond, stars, lock, gifts, video badge, timer and shop bag.</summary>
internal static class RewardIcons
{
    private static readonly Color Gold = Colours.Rgb(255, 200, 60);

    public static Painter Diamond(int size)
    {
        var k = IconKit.New(size);
        DrawDiamond(k, 0f, 0f, 1f);
        return k.P;
    }

    /// <summary>The faceted gem on the 128 grid, moved and scaled (also used in the shop bag and offers).</summary>
    public static void DrawDiamond(IconKit k, float dx, float dy, float s)
    {
        Vector2 V(float x, float y) => k.V(dx + (x * s), dy + (y * s));
        var cyan = Colours.Rgb(96, 222, 255);
        var gem = new Polygon([V(14f, 46f), V(36f, 20f), V(92f, 20f), V(114f, 46f), V(64f, 110f)], k.L(4f * s));
        k.Drop(gem);
        k.P.Fill(gem, cyan);
        k.P.Fill(new Polygon([V(14f, 46f), V(36f, 20f), V(50f, 46f)]), cyan.Lighter(0.35f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(36f, 20f), V(64f, 20f), V(50f, 46f)]), cyan.Lighter(0.6f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(64f, 20f), V(92f, 20f), V(78f, 46f)]), cyan.Lighter(0.2f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(92f, 20f), V(114f, 46f), V(78f, 46f)]), cyan.Darker(0.1f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(14f, 46f), V(50f, 46f), V(64f, 110f)]), cyan.Lighter(0.1f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(50f, 46f), V(78f, 46f), V(64f, 110f)]), cyan.Darker(0.05f), 0f, Blend.Atop);
        k.P.Fill(new Polygon([V(78f, 46f), V(114f, 46f), V(64f, 110f)]), cyan.Darker(0.28f), 0f, Blend.Atop);
        k.Sparkle(V(38f, 32f), k.L(11f * s), 0.95f);
    }

    /// <summary>A rounded gold star, or an empty grey one for <paramref name="filled"/> false.</summary>
    public static Painter Star(int size, bool filled)
    {
        var k = IconKit.New(size);
        DrawStar(k, k.V(64f, 68f), k.L(60f), filled);
        return k.P;
    }

    public static void DrawStar(IconKit k, Vector2 c, float r, bool filled)
    {
        var star = Polygon.Star(c, r, r * 0.5f, 5, r * 0.12f);
        k.Drop(star);
        if (!filled)
        {
            var grey = Colours.Rgb(196, 194, 222);
            k.P.Fill(star, LinearPaint.Vertical(c.Y - r, c.Y + r, grey, grey.Darker(0.15f)));
            k.P.Fill(Polygon.Star(c + new Vector2(0f, 0.04f * r), r * 0.7f, r * 0.35f, 5, r * 0.1f), grey.Darker(0.12f).WithAlpha(0.7f), r * 0.04f);
            return;
        }

        k.P.Fill(star, LinearPaint.Vertical(c.Y - r, c.Y + r, Colours.Rgb(255, 168, 40), Colours.Rgb(244, 128, 30)));
        var inner = Polygon.Star(c + new Vector2(0f, 0.02f * r), r * 0.8f, r * 0.4f, 5, r * 0.1f);
        k.P.Fill(inner, LinearPaint.Vertical(c.Y - r, c.Y + (0.7f * r), Colours.Rgb(255, 238, 120), Gold));
        var gloss = new Ellipse(c + new Vector2(-0.22f * r, -0.34f * r), new Vector2(0.22f * r, 0.12f * r)).Turn(c + new Vector2(-0.22f * r, -0.34f * r), -0.6f);
        k.P.Fill(gloss, Color.White.WithAlpha(0.75f), 0.06f * r, Blend.Atop);
    }

    public static Painter Lock(int size)
    {
        var k = IconKit.New(size);
        var silver = Colours.Rgb(206, 212, 236);
        var shackle = new Arc(k.V(64f, 52f), k.L(24f), MathF.PI, MathF.PI, k.L(13f))
            .Or(new Capsule(k.V(40f, 52f), k.V(40f, 66f), k.L(6.5f)))
            .Or(new Capsule(k.V(88f, 52f), k.V(88f, 66f), k.L(6.5f)));
        var body = RoundRect.FromEdges(k.L(24f), k.L(58f), k.L(104f), k.L(114f), k.L(16f));
        k.Drop(shackle.Or(body));
        k.P.Fill(shackle, LinearPaint.Vertical(k.L(22f), k.L(66f), silver.Lighter(0.5f), silver.Darker(0.2f)));
        k.P.Fill(body, k.Face(58f, 114f, Gold, 0.35f, 0.2f));
        k.P.Fill(RoundRect.FromEdges(k.L(30f), k.L(62f), k.L(98f), k.L(76f), k.L(8f)), Color.White.WithAlpha(0.3f));
        var hole = new Circle(k.V(64f, 84f), k.L(9f)).Or(new Capsule(k.V(64f, 84f), k.V(64f, 100f), k.L(4.5f)));
        k.P.Fill(hole, Colours.Rgb(150, 86, 30));
        return k.P;
    }

    /// <summary>A wrapped gift box, closed, or open with its lid lifted and a glow rising.</summary>
    public static Painter Gift(int size, bool open)
    {
        var k = IconKit.New(size);
        var pink = Colours.Rgb(255, 96, 132);
        var ribbon = Colours.Rgb(255, 216, 92);
        var box = RoundRect.FromEdges(k.L(22f), k.L(60f), k.L(106f), k.L(116f), k.L(10f));
        var band = RoundRect.FromEdges(k.L(56f), k.L(30f), k.L(72f), k.L(116f), 0f);
        var lidShape = RoundRect.FromEdges(k.L(14f), k.L(44f), k.L(114f), k.L(64f), k.L(8f));
        var bowShape = new Ellipse(k.V(50f, 36f), k.V(16f, 10f)).Turn(k.V(50f, 36f), 0.5f)
            .Or(new Ellipse(k.V(78f, 36f), k.V(16f, 10f)).Turn(k.V(78f, 36f), -0.5f))
            .Or(new Circle(k.V(64f, 40f), k.L(8f)));
        var pivot = k.V(40f, 30f);
        var lift = k.V(-2f, -10f);
        Shape Lift(Shape s) => open ? s.Move(lift).Turn(pivot, -0.22f) : s;
        var lid = Lift(lidShape);
        var bow = Lift(bowShape);
        if (open)
        {
            k.P.Fill(new Circle(k.V(64f, 52f), k.L(44f)), Colours.Rgb(255, 244, 170).WithAlpha(0.7f), k.L(40f));
        }

        k.Drop(box.Or(lid).Or(bow));
        k.P.Fill(box, k.Face(60f, 116f, pink, 0.15f, 0.2f));
        k.P.Fill(band.And(box), k.Face(60f, 116f, ribbon, 0.2f, 0.12f));
        if (open)
        {
            k.P.Fill(RoundRect.FromEdges(k.L(22f), k.L(60f), k.L(106f), k.L(70f), k.L(4f)), pink.Darker(0.35f), 0f, Blend.Atop);
            k.Sparkle(k.V(30f, 22f), k.L(8f));
            k.Sparkle(k.V(98f, 26f), k.L(11f));
            k.Sparkle(k.V(76f, 12f), k.L(7f), 0.8f);
        }

        k.P.Fill(lid, k.Face(34f, 64f, pink, 0.3f, 0.05f));
        k.P.Fill(Lift(band.And(lidShape)), ribbon);
        k.P.Fill(bow, k.Face(24f, 48f, ribbon, 0.3f, 0.1f));
        return k.P;
    }

    /// <summary>A little television with a play sign: watch a video.</summary>
    public static Painter Video(int size)
    {
        var k = IconKit.New(size);
        var red = Colours.Rgb(255, 88, 112);
        var antenna = new Capsule(k.V(64f, 30f), k.V(44f, 10f), k.L(4f)).Or(new Capsule(k.V(64f, 30f), k.V(84f, 10f), k.L(4f)));
        var tv = RoundRect.FromEdges(k.L(12f), k.L(28f), k.L(116f), k.L(108f), k.L(20f));
        k.Drop(tv.Or(antenna));
        k.P.Fill(antenna, red.Darker(0.2f));
        k.P.Fill(tv, k.Face(28f, 108f, red, 0.25f, 0.15f));
        var screen = RoundRect.FromEdges(k.L(24f), k.L(40f), k.L(104f), k.L(96f), k.L(12f));
        k.P.Fill(screen, LinearPaint.Vertical(k.L(40f), k.L(96f), Colours.Rgb(255, 250, 252), Colours.Rgb(255, 214, 222)));
        k.P.Fill(new Polygon([k.V(54f, 52f), k.V(82f, 68f), k.V(54f, 84f)], k.L(4f)), red);
        return k.P;
    }

    public static Painter Timer(int size)
    {
        var k = IconKit.New(size);
        var blue = Colours.Rgb(86, 156, 255);
        var c = k.V(64f, 70f);
        var face = new Circle(c, k.L(48f));
        var knob = RoundRect.FromEdges(k.L(54f), k.L(8f), k.L(74f), k.L(24f), k.L(5f));
        k.Drop(face.Or(knob));
        k.P.Fill(knob, k.Face(8f, 24f, blue));
        k.P.Fill(face, k.Face(22f, 118f, blue));
        k.P.Fill(new Circle(c, k.L(37f)), LinearPaint.Vertical(c.Y - k.L(37f), c.Y + k.L(37f), Color.White, Colours.Rgb(226, 234, 255)));
        var hands = new Capsule(c, c + k.V(0f, -26f), k.L(5f)).Or(new Capsule(c, c + k.V(18f, 8f), k.L(5f)));
        k.P.Fill(hands, blue.Darker(0.3f));
        k.P.Fill(new Circle(c, k.L(6f)), Colours.Rgb(255, 96, 120));
        return k.P;
    }

    public static Painter ShopBag(int size)
    {
        var k = IconKit.New(size);
        var orange = Colours.Rgb(255, 136, 76);
        var handle = new Arc(k.V(64f, 50f), k.L(20f), MathF.PI, MathF.PI, k.L(8f));
        var bag = new Polygon([k.V(30f, 50f), k.V(98f, 50f), k.V(104f, 106f), k.V(24f, 106f)], k.L(9f));
        k.Drop(bag.Or(handle));
        k.P.Fill(handle, orange.Darker(0.3f));
        k.P.Fill(bag, k.Face(41f, 115f, orange, 0.2f, 0.15f));
        k.P.Fill(RoundRect.FromEdges(k.L(18f), k.L(38f), k.L(110f), k.L(52f), k.L(6f)), Color.White.WithAlpha(0.25f), 0f, Blend.Atop);
        DrawDiamond(k, 37f, 54f, 0.42f);
        return k.P;
    }
}
