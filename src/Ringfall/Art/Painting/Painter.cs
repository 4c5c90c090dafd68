using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art.Painting;

/// <summary>
/// An antialiased raster canvas. It keeps premultiplied float RGBA while painting, so layered soft edges stay
/// clean, and hands out a straight-alpha <see cref="PixelImage"/> at the end. Each fill walks only the pixel
/// box of its shape, a row at a time; fills that paint on top of what is there (<see cref="Blend.Atop"/>)
/// walk only the painted part of each row. The working buffer is borrowed from a shared pool and given back
/// by <see cref="ToImage"/>, which ends the painting.
/// </summary>
public sealed class Painter : IDisposable
{
    // Below this many pixels a fill is not worth spreading over threads.
    private const int ParallelArea = 160_000;

    private Vector4[] _px;
    private readonly int[] _rowStart;
    private readonly int[] _rowEnd;

    public Painter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _px = PaintBuffers.Rent(width * height);
        Array.Clear(_px, 0, width * height);
        _rowStart = new int[height];
        _rowEnd = new int[height];
        Array.Fill(_rowStart, width);
    }

    public int Width { get; }

    private Vector4[] Pixels => _px.Length > 0 ? _px : throw new InvalidOperationException("This painting has been handed out already.");

    public int Height { get; }

    /// <summary>Lets big fills (large panels) run their rows on several threads.</summary>
    public bool AllowParallel { get; set; }

    /// <summary>
    /// Fills a shape. <paramref name="softness"/> is the width in pixels over which the edge fades (0 is a
    /// one-pixel antialiased edge; larger values give glows and blurred shadows).
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 0f, Blend blend = Blend.Over, float opacity = 1f)
    {
        var width = 1f + MathF.Max(0f, softness);
        var b = shape.Bounds.Inflate((width * 0.5f) + 1f).Intersect(new Box(0f, 0f, Width, Height));
        var x0 = (int)MathF.Floor(MathF.Max(0f, b.MinX));
        var y0 = (int)MathF.Floor(MathF.Max(0f, b.MinY));
        var x1 = (int)MathF.Ceiling(MathF.Min(Width, b.MaxX));
        var y1 = (int)MathF.Ceiling(MathF.Min(Height, b.MaxY));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        _ = Pixels;
        var fill = new RowFill(this, shape, paint, width, softness > 0f, blend, opacity, x0, x1);
        if (AllowParallel && (x1 - x0) * (y1 - y0) >= ParallelArea)
        {
            Parallel.For(y0, y1, fill.Paint);
            return;
        }

        for (var y = y0; y < y1; y++)
        {
            fill.Paint(y);
        }
    }

    public void Fill(Shape shape, Color colour, float softness = 0f, Blend blend = Blend.Over, float opacity = 1f) =>
        Fill(shape, new SolidPaint(colour), softness, blend, opacity);

    /// <summary>
    /// The painting that the same strokes would make with <paramref name="colour"/> as their base colour,
    /// from two paintings made with black and with white there instead (exact for anything painted as a
    /// straight-line function of that colour).
    /// </summary>
    public static Painter Mix(Painter onBlack, Painter onWhite, Color colour)
    {
        var mixed = new Painter(onBlack.Width, onBlack.Height);
        var k = new Vector4(colour.R, colour.G, colour.B, 0f);
        var black = onBlack.Pixels;
        var white = onWhite.Pixels;
        var px = mixed.Pixels;
        for (var i = 0; i < onBlack.Width * onBlack.Height; i++)
        {
            px[i] = black[i] + ((white[i] - black[i]) * k);
        }

        for (var y = 0; y < mixed.Height; y++)
        {
            mixed._rowStart[y] = Math.Min(onBlack._rowStart[y], onWhite._rowStart[y]);
            mixed._rowEnd[y] = Math.Max(onBlack._rowEnd[y], onWhite._rowEnd[y]);
        }

        return mixed;
    }

    /// <summary>A soft drop shadow: the shape moved by <paramref name="offset"/> and blurred over <paramref name="blur"/> pixels.</summary>
    public void Shadow(Shape shape, Vector2 offset, float blur, Color colour) => Fill(shape.Move(offset), colour, blur);

    /// <summary>The painted alpha at a pixel, 0 to 1.</summary>
    public float AlphaAt(int x, int y) => Pixels[(y * Width) + x].W;

    /// <summary>
    /// Draws a picture with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>), scaled and
    /// tinted, averaging several source pixels per target pixel when shrinking so that it stays smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawImage(PixelImage image, float x, float y, float scale, Color tint)
    {
        var taps = Math.Max(1, (int)MathF.Ceiling(1f / scale));
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(x + (image.Width * scale)));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(y + (image.Height * scale)));
        _ = Pixels;
        var src = image.Rgba;
        var weight = 1f / (taps * taps * 255f);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var sum = Vector4.Zero;
                for (var ty = 0; ty < taps; ty++)
                {
                    var sy = (int)((py - y + ((ty + 0.5f) / taps)) / scale);
                    for (var tx = 0; tx < taps; tx++)
                    {
                        var sx = (int)((px - x + ((tx + 0.5f) / taps)) / scale);
                        if ((uint)sx < (uint)image.Width && (uint)sy < (uint)image.Height)
                        {
                            var i = ((sy * image.Width) + sx) * 4;
                            var sa = src[i + 3] / 255f;
                            sum += new Vector4(src[i] * sa, src[i + 1] * sa, src[i + 2] * sa, src[i + 3]);
                        }
                    }
                }

                var c = sum * weight * new Vector4(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
                var o = (py * Width) + px;
                _px[o] = c + (_px[o] * (1f - c.W));
                Touch(py, px, px + 1);
            }
        }
    }

    /// <summary>The painting as straight-alpha RGBA bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var dst = image.Rgba;
        var px = Pixels;
        for (var i = 0; i < Width * Height; i++)
        {
            var c = px[i];
            if (c.W <= 0.5f / 255f)
            {
                continue;
            }

            var inverse = c.W >= 1f ? 255f : 255f / c.W;
            var v = Vector4.Min(c * new Vector4(inverse, inverse, inverse, 255f), new Vector4(255f)) + new Vector4(0.5f);
            var o = i * 4;
            dst[o] = (byte)v.X;
            dst[o + 1] = (byte)v.Y;
            dst[o + 2] = (byte)v.Z;
            dst[o + 3] = (byte)v.W;
        }

        Dispose();
        return image;
    }

    /// <summary>Gives the working buffer back without making a picture (for paintings used only as sources).</summary>
    public void Dispose()
    {
        if (_px.Length > 0)
        {
            PaintBuffers.Return(_px);
            _px = [];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Touch(int y, int start, int end)
    {
        if (start < _rowStart[y])
        {
            _rowStart[y] = start;
        }

        if (end > _rowEnd[y])
        {
            _rowEnd[y] = end;
        }
    }

    /// <summary>One fill, split into rows so that the same code runs on one thread or many.</summary>
    private sealed class RowFill(Painter painter, Shape shape, Paint paint, float width, bool soft, Blend blend, float opacity, int x0, int x1)
    {
        private readonly SolidPaint? _solid = paint as SolidPaint;
        private readonly float _inverseWidth = 1f / width;

        // Past this distance outside a shape nothing is painted.
        private readonly float _reach = (width * 0.5f) + 1f;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Paint(int y)
        {
            var start = x0;
            var end = x1;
            if (blend != Painting.Blend.Over)
            {
                start = Math.Max(start, painter._rowStart[y]);
                end = Math.Min(end, painter._rowEnd[y]);
            }

            var n = end - start;
            if (n <= 0)
            {
                return;
            }

            Span<float> d = stackalloc float[n];
            shape.Row(start + 0.5f, y + 0.5f, d, _reach);
            var edge = width * 0.5f;
            var from = 0;
            while (from < n && d[from] >= edge)
            {
                from++;
            }

            var to = n;
            while (to > from && d[to - 1] >= edge)
            {
                to--;
            }

            if (from >= to)
            {
                return;
            }

            // Colours only where the shape covers something.
            var span = to - from;
            Span<Vector4> colours = stackalloc Vector4[span];
            if (_solid is null)
            {
                paint.Row(start + from + 0.5f, y + 0.5f, colours);
            }
            else
            {
                colours.Fill(_solid.Colour);
            }

            // Coverage in place of distance, then one plain loop per way of blending.
            var cover = d.Slice(from, span);
            for (var i = 0; i < cover.Length; i++)
            {
                var k = 0.5f - (cover[i] * _inverseWidth);
                k = k <= 0f ? 0f : k >= 1f ? 1f : soft ? k * k * (3f - (2f * k)) : k;
                cover[i] = k * opacity;
            }

            var px = painter._px.AsSpan((y * painter.Width) + start + from, span);
            switch (blend)
            {
                case Painting.Blend.Over:
                    for (var i = 0; i < px.Length; i++)
                    {
                        var c = colours[i];
                        var a = c.W * cover[i];
                        var src = c * a;
                        src.W = a;
                        px[i] = src + (px[i] * (1f - a));
                    }

                    painter.Touch(y, start + from, start + to);
                    break;

                case Painting.Blend.Atop:
                    for (var i = 0; i < px.Length; i++)
                    {
                        var c = colours[i];
                        var under = px[i];
                        var a = c.W * cover[i];
                        var v = (c * (a * under.W)) + (under * (1f - a));
                        v.W = under.W;
                        px[i] = v;
                    }

                    break;

                default:
                    for (var i = 0; i < px.Length; i++)
                    {
                        px[i] *= 1f - (colours[i].W * cover[i]);
                    }

                    break;
            }
        }
    }
}
