/*
 * Paints the background pictures: an opaque vertical gradient with a glow over the whole canvas,
 * then nine translucent white circles on top. Paint picks the colours by theme index and gives the
 * first fill to SkyPaint, which computes gradient, glow and noise together, by point or by row.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Art.Pictures;

/// <summary>Smooth vertical gradients, one hue family each, light at the top, with a few soft bokeh circles.</summary>
internal static class BackgroundPictures
{
    /// <summary>
    /// The position in this table is the theme number, which also goes into the random seed, so
    /// reordering entries moves their circles as well.
    /// </summary>
    public static readonly (string Name, Color Top, Color Bottom)[] Themes =
    [
        ("sky", Colours.Rgb(196, 236, 255), Colours.Rgb(76, 150, 232)),
        ("lilac", Colours.Rgb(236, 220, 255), Colours.Rgb(134, 104, 222)),
        ("peach", Colours.Rgb(255, 232, 210), Colours.Rgb(244, 128, 112)),
        ("mint", Colours.Rgb(214, 252, 232), Colours.Rgb(52, 178, 152)),
        ("rose", Colours.Rgb(255, 222, 236), Colours.Rgb(226, 98, 156)),
        ("dusk", Colours.Rgb(204, 214, 255), Colours.Rgb(60, 70, 170)),
    ];

    public static Painter Paint(int theme, int width, int height)
    {
        var (_, top, bottom) = Themes[theme];
        var p = new Painter(width, height);
        var sky = new Gradient((0f, top), (0.45f, Color.Lerp(top, bottom, 0.45f)), (1f, bottom));
        // The half plane's inside is everything below y = -1e5, so the whole canvas lies deep
        // within it and no edge softening shows.
        p.Fill(new HalfPlane(new Vector2(0f, -1e5f), new Vector2(0f, -1f)), new SkyPaint(sky, height, new Vector2(width * 0.3f, height * 0.08f), width * 0.85f));

        // Bokeh placed by a fixed seed so the pictures never change between runs.
        var random = new Random(1234 + theme);
        for (var i = 0; i < 9; i++)
        {
            // Each circle takes four draws in the order x, y, radius, alpha. Adding, dropping or
            // swapping a draw changes the circles that follow. Centres stay between 15% and 95% of
            // the height.
            var x = (float)random.NextDouble() * width;
            var y = (0.15f + (0.8f * (float)random.NextDouble())) * height;
            var r = (0.04f + (0.1f * (float)random.NextDouble())) * width;
            var alpha = 0.08f + (0.1f * (float)random.NextDouble());
            p.Fill(new Circle(new Vector2(x, y), r), Color.White.WithAlpha(alpha), r * 0.35f);
        }

        return p;
    }

    /// <summary>The vertical gradient with a soft light near the top, in one pass.</summary>
    private sealed class SkyPaint(Gradient gradient, float height, Vector2 light, float radius) : Paint
    {
        public override Vector4 At(Vector2 p)
        {
            var c = gradient.Sample(p.Y / height);
            var t = Math.Clamp(1f - (Vector2.Distance(p, light) / radius), 0f, 1f);
            // A smooth step that peaks at 0.24 under the light and fades to zero at the radius; t
            // = 0.5 gives 0.24 * 0.25 * 2 = 0.12.
            var glow = 0.24f * t * t * (3f - (2f * t));
            return new Vector4(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), Vector3.One, glow) + new Vector3(Dither(p.X, p.Y)), 1f);
        }

        // Half a step of 8-bit noise hides the bands a smooth gradient shows once stretched to a big screen.
        private static float Dither(float x, float y)
        {
            // Hashes the whole pixel coordinates, so a pixel gets the same noise on every run. The
            // products are meant to wrap round.
            var h = ((uint)x * 73856093u) ^ ((uint)y * 19349663u);
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (((h & 0xFF) / 255f) - 0.5f) / 255f;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override void Row(float x0, float y, Span<Vector4> c)
        {
            // The gradient depends on y alone, so one sample serves the row. The results have to
            // match At, so change both together.
            var g = gradient.Sample(y / height);
            var baseColour = new Vector3(g.X, g.Y, g.Z);
            var dy2 = (y - light.Y) * (y - light.Y);
            var inv = 1f / radius;
            var dx = x0 - light.X;
            for (var i = 0; i < c.Length; i++, dx++)
            {
                var t = 1f - (MathF.Sqrt((dx * dx) + dy2) * inv);
                // Only the lower limit needs a check, since a distance is never negative and t
                // cannot pass 1.
                t = t <= 0f ? 0f : t;
                var glow = 0.24f * t * t * (3f - (2f * t));
                c[i] = new Vector4(Vector3.Lerp(baseColour, Vector3.One, glow) + new Vector3(Dither(x0 + i, y)), 1f);
            }
        }
    }
}
