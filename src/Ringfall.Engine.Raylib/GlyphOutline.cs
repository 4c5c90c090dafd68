using System.Numerics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// A glyph atlas's edge (<see cref="TextOutline"/>), baked: what its eight copies of the atlas, laid over one
/// another in one colour, would cover. Drawing text once in the baked atlas puts
/// down the same edge as drawing it eight times, for an eighth of the fill.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// Room round each glyph in the baked atlas, drawn with it: wide enough for a glyph's edge (its reach and one
    /// pixel of smooth sampling) to stay inside its own quad and clear of its neighbours'.
    /// </summary>
    public const int Padding = 6;

    /// <summary>
    /// Copies each glyph of a grey and alpha atlas, with <paramref name="padding"/> pixels round it, to an atlas of
    /// the same width whose glyphs are <see cref="Padding"/> apart from their neighbours on every side; returns
    /// its pixels, and each glyph's place in it in <paramref name="placed"/>.
    /// </summary>
    public static byte[] Spread(ReadOnlySpan<byte> greyAlpha, int width, int height, ReadOnlySpan<PixelRect> glyphs, int padding, Span<PixelRect> placed, out int spreadHeight)
    {
        var (x, y, row) = (0, 0, 0);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            var cell = (W: g.Width + (2 * Padding), H: g.Height + (2 * Padding));
            if (x + cell.W > width)
            {
                (x, y, row) = (0, y + row, 0);
            }

            placed[i] = new PixelRect(x + Padding, y + Padding, g.Width, g.Height);
            x += cell.W;
            row = Math.Max(row, cell.H);
        }

        spreadHeight = Math.Max(1, (y + row + 15) / 16 * 16);
        var spread = new byte[width * spreadHeight * 2];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (from, to) = (glyphs[i], placed[i]);
            for (var dy = -padding; dy < from.Height + padding; dy++)
            {
                var (sy, ty) = (from.Y + dy, to.Y + dy);
                var left = Math.Max(-padding, -from.X);
                var right = Math.Min(from.Width + padding, width - from.X);
                if (sy < 0 || sy >= height || ty < 0 || ty >= spreadHeight || right <= left)
                {
                    continue;
                }

                greyAlpha.Slice(((sy * width) + from.X + left) * 2, (right - left) * 2)
                    .CopyTo(spread.AsSpan(((ty * width) + to.X + left) * 2));
            }
        }

        return spread;
    }

    /// <summary>
    /// The edge's coverage for grey-and-alpha atlas pixels (<paramref name="greyAlpha"/>, two bytes a pixel): each
    /// copy is the atlas sampled smoothly <paramref name="reach"/> pixels away and laid at
    /// <paramref name="opacity"/>, and the result is grey and alpha again, white with the covered share.
    /// </summary>
    public static byte[] Bake(ReadOnlySpan<byte> greyAlpha, int width, int height, float reach, float opacity)
    {
        var alpha = new float[width * height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = greyAlpha[(i * 2) + 1] / 255f;
        }

        Span<Vector2> offsets = stackalloc Vector2[8];
        for (var i = 0; i < offsets.Length; i++)
        {
            offsets[i] = TextOutline.Direction(i) * reach;
        }

        var edge = new byte[width * height * 2];
        var span = (int)MathF.Ceiling(reach) + 1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 2;
                edge[o] = 255;
                if (!AnyNear(alpha, width, height, x, y, span))
                {
                    continue;
                }

                var clear = 1f;
                foreach (var offset in offsets)
                {
                    clear *= 1f - (opacity * Sample(alpha, width, height, x - offset.X, y - offset.Y));
                }

                edge[o + 1] = (byte)MathF.Round((1f - clear) * 255f);
            }
        }

        return edge;
    }

    // Most of an atlas is empty space between glyphs; a pixel with nothing in reach stays clear.
    private static bool AnyNear(float[] alpha, int width, int height, int x, int y, int span)
    {
        var top = Math.Max(0, y - span);
        var bottom = Math.Min(height - 1, y + span);
        var left = Math.Max(0, x - span);
        var right = Math.Min(width - 1, x + span);
        for (var row = top; row <= bottom; row++)
        {
            var start = row * width;
            for (var col = left; col <= right; col++)
            {
                if (alpha[start + col] > 0f)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Smooth sampling as the driver's, clear outside the atlas.
    private static float Sample(float[] alpha, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = Lerp(At(alpha, width, height, x0, y0), At(alpha, width, height, x0 + 1, y0), fx);
        var bottom = Lerp(At(alpha, width, height, x0, y0 + 1), At(alpha, width, height, x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float At(float[] alpha, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : alpha[(y * width) + x];

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
