using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Tests.Art;

/// <summary>
/// A panel painted at the size a small window draws it must look like the full-size painting shrunk: the same
/// corners, shadow and gloss, only with fewer pixels.
/// </summary>
public sealed class PanelsAtDrawnSizeTests
{
    [Theory]
    [InlineData(334, 122, 40, PanelStyle.Primary)]
    [InlineData(520, 180, 60, PanelStyle.Secondary)]
    [InlineData(900, 1200, 56, PanelStyle.Card)]
    [InlineData(200, 120, 30, PanelStyle.Dim)]
    public void APanelPaintedAtHalfIsItsFullPaintingShrunk(int width, int height, int radius, PanelStyle style)
    {
        var texture = GameArt.Build().Panel(width, height, radius, new Color(0.4f, 0.7f, 1f), style).Texture;
        var full = Halved(texture.Image);
        var half = texture.ImageAt(0.5f);

        Assert.Equal((width / 2, height / 2), (half.Width, half.Height));
        var difference = 0L;
        for (var i = 0; i < half.Rgba.Length; i++)
        {
            // Colour as it is seen: weighted by its alpha, so that the noise of nearly clear edge pixels does not count.
            var alpha = i % 4 == 3 ? 255 : half.Rgba[i | 3];
            difference += Math.Abs((half.Rgba[i] * alpha / 255) - full[i]);
        }

        // Edges are antialiased a little more softly at half; a corner, a margin or a band of another size is more.
        var mean = difference / (double)half.Rgba.Length;
        Assert.True(mean < 1.0, $"{half.Width} x {half.Height}: {mean:F2} of 255 from the full painting shrunk, on average");
    }

    // 2 x 2 averages of colour weighted by alpha (and the alpha): what smooth filtering shows of the full painting.
    private static byte[] Halved(PixelImage image)
    {
        var (w, h) = (image.Width / 2, image.Height / 2);
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var k = 0; k < 4; k++)
                {
                    var i = ((((y * 2) + (k / 2)) * image.Width) + (x * 2) + (k % 2)) * 4;
                    var alpha = image.Rgba[i + 3];
                    r += image.Rgba[i] * alpha;
                    g += image.Rgba[i + 1] * alpha;
                    b += image.Rgba[i + 2] * alpha;
                    a += alpha;
                }

                var o = ((y * w) + x) * 4;
                (result[o], result[o + 1], result[o + 2], result[o + 3]) =
                    ((byte)(r / 1020f), (byte)(g / 1020f), (byte)(b / 1020f), (byte)((a / 4) + 0.5f));
            }
        }

        return result;
    }
}
