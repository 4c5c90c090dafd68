using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbour. Bilinear filtering and
/// mipmaps blend a sprite's edge with the pixels around it; left black, those pixels would draw a dark
/// fringe around every soft, bright shape.
/// </summary>
internal static class AlphaBleed
{
    /// <summary>Returns RGBA bytes ready to upload: the image's own array when nothing needs filling, else a copy.</summary>
    public static byte[] Prepare(PixelImage image)
    {
        var source = image.Rgba;
        var count = image.Width * image.Height;
        var visible = 0;
        for (var i = 0; i < count; i++)
        {
            if (source[(i * 4) + 3] != 0)
            {
                visible++;
            }
        }

        if (visible == 0 || visible == count)
        {
            return source;
        }

        var rgba = (byte[])source.Clone();
        var known = new bool[count];
        var queue = new int[count];
        int head = 0, tail = 0;
        for (var i = 0; i < count; i++)
        {
            if (rgba[(i * 4) + 3] != 0)
            {
                known[i] = true;
                queue[tail++] = i;
            }
        }

        // Breadth first from every visible pixel at once, so each hole takes the colour nearest to it.
        var width = image.Width;
        while (head < tail)
        {
            var p = queue[head++];
            var x = p % width;
            if (x > 0) Spread(p, p - 1);
            if (x < width - 1) Spread(p, p + 1);
            if (p >= width) Spread(p, p - width);
            if (p + width < count) Spread(p, p + width);
        }

        return rgba;

        void Spread(int from, int to)
        {
            if (known[to])
            {
                return;
            }

            known[to] = true;
            rgba[to * 4] = rgba[from * 4];
            rgba[(to * 4) + 1] = rgba[(from * 4) + 1];
            rgba[(to * 4) + 2] = rgba[(from * 4) + 2];
            queue[tail++] = to;
        }
    }
}
