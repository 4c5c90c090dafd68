using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Art.Painting;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art.Pictures;

/// <summary>Pieces of the in-game screens: slots, timers, bars, the bonus burst and banner, hints and the rate stars.</summary>
internal static class HudPictures
{
    /// <summary>A round frame with an icy rim and a dim inside, for the freeze slot.</summary>
    public static Painter FreezeSlot(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size * 0.44f;
        DimDisc(p, c, r, 0.35f);
        p.Fill(new Circle(c, r).Band(size * 0.07f), LinearPaint.Vertical(c.Y - r, c.Y + r, Color.White, Palette.Ice));
        FieldPictures.Snowflake(p, c, r * 0.55f, Color.White.WithAlpha(0.35f));
        return p;
    }

    /// <summary>The freeze timer's disc that fills radially over the slot's inside.</summary>
    public static Painter FreezeSlotFill(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        p.Fill(new Circle(c, size * 0.4f), new RadialPaint(c + new Vector2(0f, -size * 0.15f), size * 0.5f, Gradient.Of(Colours.Rgb(220, 248, 255), Palette.Ice)), 0f, Blend.Over, 0.85f);
        return p;
    }

    /// <summary>The countdown's ring track on a dim disc.</summary>
    public static Painter TimerFrame(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var r = size * 0.45f;
        DimDisc(p, c, r, 0.4f);
        p.Fill(new Circle(c, r).Band(size * 0.025f).And(new Circle(c, r)), Color.White.WithAlpha(0.9f));
        p.Fill(new Circle(c, r * 0.84f).Band(size * 0.09f), Color.White.WithAlpha(0.25f));
        return p;
    }

    /// <summary>The countdown's bright ring, drawn over the frame with a radial fill.</summary>
    public static Painter TimerFill(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var ring = new Circle(c, size * 0.45f * 0.84f).Band(size * 0.09f);
        p.Fill(ring, LinearPaint.Vertical(c.Y - (size * 0.4f), c.Y + (size * 0.4f), Colours.Rgb(255, 236, 110), Colours.Rgb(255, 150, 70)));
        p.Fill(new Circle(c, size * 0.45f * 0.84f).Band(size * 0.025f).Move(new Vector2(0f, -size * 0.015f)).And(ring), Color.White.WithAlpha(0.45f));
        return p;
    }

    public static Painter BarFrame(int width, int height)
    {
        var p = new Painter(width, height);
        var pill = RoundRect.FromEdges(2f, 2f, width - 2f, height - 2f, height / 2f);
        p.Fill(pill, Palette.Shadow.WithAlpha(0.38f));
        p.Fill(pill.Band(height * 0.1f).And(pill), Color.White.WithAlpha(0.55f));
        return p;
    }

    public static Painter BarFill(int width, int height)
    {
        var p = new Painter(width, height);
        var pill = RoundRect.FromEdges(0f, 0f, width, height, height / 2f);
        var lime = Colours.Rgb(128, 222, 92);
        p.Fill(pill, LinearPaint.Vertical(0f, height, lime.Lighter(0.3f), lime.Darker(0.15f)));
        p.Fill(RoundRect.FromEdges(height * 0.3f, height * 0.14f, width - (height * 0.3f), height * 0.42f, height * 0.14f), Color.White.WithAlpha(0.45f));
        return p;
    }

    /// <summary>Soft rays of light round a glow, white so that play can tint it, behind a bonus word.</summary>
    public static Painter Burst(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var fade = new RadialPaint(c, size * 0.5f, new Gradient((0f, Color.White.WithAlpha(0.8f)), (0.45f, Color.White.WithAlpha(0.4f)), (1f, Color.White.WithAlpha(0f))));
        p.Fill(new Rays(c, 14, 0.09f), fade, 2f);
        p.Fill(new Circle(c, size * 0.2f), Color.White.WithAlpha(0.8f), size * 0.2f);
        return p;
    }

    /// <summary>A gold ribbon banner with folded tails, for a bonus word in white.</summary>
    public static Painter Banner(int width, int height)
    {
        var p = new Painter(width, height);
        var gold = Colours.Rgb(255, 178, 48);
        var h = height;
        var tailL = new Polygon([new(10f, 0.32f * h), new(0.2f * width, 0.32f * h), new(0.2f * width, 0.86f * h), new(10f, 0.86f * h), new(0.08f * width, 0.59f * h)], 4f);
        var tailR = new Polygon([new(width - 10f, 0.32f * h), new(0.8f * width, 0.32f * h), new(0.8f * width, 0.86f * h), new(width - 10f, 0.86f * h), new(width - (0.08f * width), 0.59f * h)], 4f);
        var body = RoundRect.FromEdges(0.12f * width, 0.1f * h, 0.88f * width, 0.74f * h, 0.16f * h);
        p.Shadow(body.Or(tailL).Or(tailR), new Vector2(0f, 0.05f * h), 0.08f * h, Palette.Shadow.WithAlpha(0.3f));
        p.Fill(tailL.Or(tailR), LinearPaint.Vertical(0.32f * h, 0.86f * h, Colours.Rgb(250, 150, 40), Colours.Rgb(226, 110, 36)));
        p.Fill(body, LinearPaint.Vertical(0.1f * h, 0.74f * h, gold.Lighter(0.35f), gold.Darker(0.05f)));
        p.Fill(RoundRect.FromEdges(0.14f * width, 0.15f * h, 0.86f * width, 0.38f * h, 0.1f * h), Color.White.WithAlpha(0.3f));
        return p;
    }

    /// <summary>An up arrow with a trail of dots: shoot upwards.</summary>
    public static Painter ShootHint(int width, int height)
    {
        var p = new Painter(width, height);
        var cx = width / 2f;
        var u = width / 160f;
        var arrow = new Polygon([new(cx, 26f * u), new(cx + (52f * u), 84f * u), new(cx - (52f * u), 84f * u)], 12f * u)
            .Or(new Capsule(new Vector2(cx, 70f * u), new Vector2(cx, 150f * u), 22f * u));
        p.Fill(arrow.Grow(6f * u), Color.White.WithAlpha(0.4f), 16f * u);
        p.Fill(arrow, LinearPaint.Vertical(14f * u, 172f * u, Color.White, Colours.Rgb(220, 236, 255)));
        for (var i = 0; i < 3; i++)
        {
            p.Fill(new Circle(new Vector2(cx, (196f + (i * 24f)) * u), (10f - (i * 2f)) * u), Color.White.WithAlpha(0.85f - (i * 0.25f)));
        }

        return p;
    }

    public static Painter RateStars(int width, int height, PixelImage star)
    {
        var p = new Painter(width, height);
        var step = width / 5f;
        for (var i = 0; i < 5; i++)
        {
            var x = (step * i) + ((step - height) / 2f);
            p.DrawImage(star, x, 0f, height / (float)star.Height, Color.White);
        }

        return p;
    }

    /// <summary>A see-through dark disc with a soft shadow under it, the ground of round slots and timers.</summary>
    private static void DimDisc(Painter p, Vector2 c, float r, float alpha)
    {
        p.Shadow(new Circle(c, r), new Vector2(0f, r * 0.05f), r * 0.1f, Palette.Shadow.WithAlpha(0.3f));
        p.Fill(new Circle(c, r), Palette.Shadow.WithAlpha(alpha));
    }

    /// <summary>Wedges fanning out from a centre, <paramref name="share"/> of each turn lit.</summary>
    private sealed class Rays(Vector2 centre, int count, float share) : Shape
    {
        public override Box Bounds => Box.Everything;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var v = p - centre;
            var turn = MathF.Atan2(v.Y, v.X) * count / MathF.Tau;
            var f = MathF.Abs(turn - MathF.Round(turn));
            return (f - share) * MathF.Tau / count * v.Length();
        }
    }
}
