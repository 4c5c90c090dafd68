namespace Ringfall.Engine.Raylib;

/// <summary>
/// A texture's mipmap levels made on the CPU, each a 2 x 2 box average of the one above, down to 1 x 1, all in
/// one array in the order raylib uploads them. Asking the driver for mipmaps instead costs a software driver
/// a shader compile per texture shape, which was most of the game's first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>Level 0 (<paramref name="rgba"/>) followed by every smaller level; <paramref name="levels"/> counts them all.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels) => Build(rgba, width, height, 4, out levels);

    /// <summary>As <see cref="Build(byte[], int, int, out int)"/> for pixels of <paramref name="channels"/> bytes each (2 for grey and alpha).</summary>
    public static byte[] Build(byte[] pixels, int width, int height, int channels, out int levels)
    {
        var total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Half(w), h = Half(h))
        {
            total += w * h * channels;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }

        var chain = new byte[total];
        Buffer.BlockCopy(pixels, 0, chain, 0, pixels.Length);
        var from = 0;
        var to = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1; w = Half(w), h = Half(h))
        {
            Shrink(chain, from, w, h, to, channels);
            from = to;
            to += Half(w) * Half(h) * channels;
        }

        return chain;
    }

    private static int Half(int size) => Math.Max(1, size / 2);

    private static void Shrink(byte[] data, int from, int width, int height, int to, int channels)
    {
        var w = Half(width);
        var h = Half(height);
        var stride = width * channels;
        for (var y = 0; y < h; y++)
        {
            var row0 = from + (Math.Min(y * 2, height - 1) * stride);
            var row1 = from + (Math.Min((y * 2) + 1, height - 1) * stride);
            for (var x = 0; x < w; x++)
            {
                var col0 = Math.Min(x * 2, width - 1) * channels;
                var col1 = Math.Min((x * 2) + 1, width - 1) * channels;
                var o = to + (((y * w) + x) * channels);
                for (var c = 0; c < channels; c++)
                {
                    var sum = data[row0 + col0 + c] + data[row0 + col1 + c] + data[row1 + col0 + c] + data[row1 + col1 + c];
                    data[o + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
