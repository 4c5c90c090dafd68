/*
 * Paints the eggs, all built on the shape from Outline with sizes given as fractions of the
 * picture size. Each painter lays down a body, adds its markings atop it, and ends with shading
 * and highlight so that these cover the markings. The two-colour egg exists as two grey layers,
 * made by TwoColourBody and TwoColourExtra, and as a coloured version drawn in one go by
 * DrawTwoColour. ZigzagTop and WaveBand are the distance shapes that cut the markings.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>
/// The eggs. The normal and two-colour eggs are greyscale so that play can tint them with a ring colour; the
/// two-colour egg's second colour is a separate top layer. The five-colour egg carries its own rainbow.
/// </summary>
internal static class EggPictures
{
    private static readonly Color Shell = Colours.Grey(0.94f);
    private static readonly Color ShellEdge = Colours.Grey(0.6f);
    private static readonly Color ShellShade = Colours.Grey(0.2f);

    /// <summary>
    /// The egg reaches from 0.475 above c to 0.495 below it and at most 0.453 to each side, in
    /// units of size, so it fits the square.
    /// </summary>
    public static Shape Outline(Vector2 c, float size) => new Egg(c + new Vector2(0f, 0.01f * size), Radii(size), 0.16f);

    private static Vector2 Radii(float size) => new(0.39f * size, 0.485f * size);

    public static Painter Normal(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var egg = Outline(c, size);
        Gloss.Body(p, egg, c, 0.48f * size, Shell, ShellEdge);
        // Speckles as offset and radius in units of size, painted before Finish so that the
        // shading falls over them.
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(0.12f, -0.22f, 0.035f), (0.22f, 0.05f, 0.025f), (-0.05f, 0.2f, 0.03f), (0.15f, 0.3f, 0.02f), (-0.22f, 0.05f, 0.02f), (0.02f, -0.05f, 0.018f)])
        {
            p.Fill(new Circle(c + (new Vector2(x, y) * size), r * size), Colours.Grey(0.74f, 0.7f), 0.01f * size, Blend.Atop);
        }

        Finish(p, egg, c, size);
        return p;
    }

    public static Painter TwoColourBody(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var egg = Outline(c, size);
        Gloss.Body(p, egg, c, 0.48f * size, Shell, ShellEdge);
        Finish(p, egg, c, size);
        return p;
    }

    /// <summary>The top of the two-colour egg above a zigzag, drawn over the body and tinted on its own.</summary>
    public static Painter TwoColourExtra(int size)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f);
        var egg = Outline(c, size);
        // Outline and Zigzag depend only on centre and size, so the cap fits the body layer as
        // long as both are painted at the same size.
        var cap = egg.And(Zigzag(c, size));
        Gloss.Body(p, cap, c, 0.48f * size, Shell, ShellEdge);
        p.Fill(Zigzag(c, size).Band(0.035f * size).And(cap), ShellShade.WithAlpha(0.3f), 0.02f * size, Blend.Atop);
        // Given the whole egg rather than the cap, so the light is laid out just as on the body
        // layer.
        Finish(p, egg, c, size);
        return p;
    }

    public static Painter FiveColour(int size)
    {
        var p = new Painter(size, size);
        DrawFiveColour(p, new Vector2(size / 2f), size);
        return p;
    }

    /// <summary>The rainbow egg at any size (also the five-colour power icon).</summary>
    public static void DrawFiveColour(Painter p, Vector2 c, float size)
    {
        var egg = Outline(c, size);
        Gloss.Body(p, egg, c, 0.48f * size, Colours.Rgb(255, 246, 236));
        Color[] bands = [Colours.Rgb(236, 88, 96), Colours.Rgb(246, 146, 76), Colours.Rgb(238, 216, 96), Colours.Rgb(90, 212, 130), Colours.Rgb(96, 164, 238)];
        var top = c.Y - (0.5f * size);
        var step = size / bands.Length;
        for (var i = 0; i < bands.Length; i++)
        {
            // Five steps fill the height, each ending 0.035 of the size early so that the cream
            // body shows between bands. At size 100, bands start every 20 pixels and are 16.5
            // high. The shared amplitude and wavelength keep the gaps even.
            var band = new WaveBand(top + (i * step), top + ((i + 1) * step) - (0.035f * size), 0.03f * size, 0.28f * size);
            p.Fill(band.And(egg), bands[i], 0f, Blend.Atop);
        }

        Gloss.Shading(p, egg, c, Radii(size));
        Gloss.Highlight(p, c + new Vector2(0.03f * size, -0.02f * size), 0.44f * size);
    }

    /// <summary>A tinted two-colour egg at any size, both layers at once (the two-colour power icon).</summary>
    public static void DrawTwoColour(Painter p, Vector2 c, float size, Color body, Color top)
    {
        var egg = Outline(c, size);
        Gloss.Body(p, egg, c, 0.48f * size, body);
        var cap = egg.And(Zigzag(c, size));
        // The cap goes straight over the finished body colour, and the shading after it is applied
        // once across both colours.
        p.Fill(cap, new RadialPaint(c + new Vector2(-0.15f * size, -0.3f * size), 0.7f * size, new Gradient((0f, top.Lighter(0.28f)), (0.55f, top), (1.1f, top.Darker(0.22f)))), 0f, Blend.Atop);
        p.Fill(Zigzag(c, size).Band(0.035f * size).And(cap), Palette.Shade.WithAlpha(0.25f), 0.02f * size, Blend.Atop);
        Gloss.Shading(p, egg, c, Radii(size));
        Gloss.Highlight(p, c + new Vector2(0.03f * size, -0.02f * size), 0.44f * size);
    }

    private static void Finish(Painter p, Shape egg, Vector2 c, float size)
    {
        Gloss.Shading(p, egg, c, Radii(size), ShellShade);
        Gloss.Highlight(p, c + new Vector2(0.03f * size, -0.02f * size), 0.44f * size);
    }

    /// <summary>
    /// Six teeth span the square from its left edge, so a low point of the line falls on the egg's
    /// centre and the pattern is symmetric.
    /// </summary>
    private static ZigzagTop Zigzag(Vector2 c, float size) => new(c.Y + (0.02f * size), 0.05f * size, size / 6f, c.X - (0.5f * size));

    /// <summary>Everything above a zigzag line: teeth of the given height (peak to middle) and period.</summary>
    private sealed class ZigzagTop(float y, float height, float period, float phase) : Shape
    {
        /// <summary>
        /// The line climbs twice the height in half a period.
        /// </summary>
        private readonly float _slope = 4f * height / period;
        /// <summary>
        /// Turns a vertical distance into one at right angles to the slanted line, 1 / sqrt(1 +
        /// slope * slope). The teeth used here have slope 1.2 and scale 0.64.
        /// </summary>
        private readonly float _scale = 1f / MathF.Sqrt(1f + (16f * height * height / (period * period)));

        /// <summary>
        /// Open to the left, right and top for practical purposes; the lowest tooth sets the
        /// bottom. Intersecting with the egg brings it down to a normal size.
        /// </summary>
        public override Box Bounds => new(-1e7f, -1e7f, 1e7f, y + height);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var u = (p.X - phase) / period;
            var f = u - MathF.Floor(u);
            // The line's height at this x. With y = 10 and height = 2 it is 12 at f = 0, 10 at f =
            // 0.25 and 8 at f = 0.5.
            var w = y - height + (_slope * period * MathF.Abs(f - 0.5f));
            return (p.Y - w) * _scale;
        }
    }

    /// <summary>A horizontal band between two matching sine waves.</summary>
    private sealed class WaveBand(float top, float bottom, float amplitude, float wavelength) : Shape
    {
        /// <summary>
        /// The wave moves both edges by up to the amplitude, so the box is that much taller each
        /// way.
        /// </summary>
        public override Box Bounds => new(-1e7f, top - amplitude, 1e7f, bottom + amplitude);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var w = amplitude * MathF.Sin(p.X * MathF.Tau / wavelength);
            // The larger of the two edge distances is negative only between the waves. It is
            // measured vertically, which for the waves used here is at most about 1.2 times the
            // distance across the slope.
            return MathF.Max(top + w - p.Y, p.Y - (bottom + w));
        }
    }
}
