using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Tests.Art;

/// <summary>Paints the whole catalog once for every test of this class.</summary>
public sealed class PaintedCatalog
{
    public GameArt Art { get; } = GameArt.Build();

    public PaintedCatalog() => Art.BuildAll();
}

public class GameArtTests(PaintedCatalog catalog) : IClassFixture<PaintedCatalog>
{
    private const int Skins = 3;
    private const int Types = 5;

    private readonly GameArt _art = catalog.Art;

    [Fact]
    public void EverySpriteHasASolidPictureOnAClearGround()
    {
        var sprites = _art.AllSprites().ToList();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct().Count());
        foreach (var s in sprites)
        {
            Assert.True(s.Source.Right <= s.Texture.Width && s.Source.Bottom <= s.Texture.Height, s.Name);
            var (min, max) = AlphaRange(s);
            Assert.True(max >= 0.7f, $"{s.Name} has no solid part");
            if (_art.Backgrounds.Contains(s))
            {
                Assert.True(min == 1f, $"{s.Name} should cover the whole field");
            }
            else
            {
                Assert.True(min == 0f, $"{s.Name} should have a clear surround");
            }
        }
    }

    [Fact]
    public void PicturesAreNotCutOffAtTheirEdges()
    {
        // Only the pictures meant to run to their edges may touch them: the field-wide ones, the halves of a
        // hoop where they meet, and the bar fill that is cut by its fill amount anyway.
        var edgeToEdge = _art.Backgrounds.Concat(_art.RingUpperLayers.SelectMany(l => l)).Concat(_art.RingLowerLayers.SelectMany(l => l))
            .Append(_art.EndLine).Append(_art.ProgressBarFill).ToHashSet();
        foreach (var s in _art.AllSprites().Where(s => !edgeToEdge.Contains(s)))
        {
            Assert.True(BorderAlpha(s) < 0.2f, $"{s.Name} is cut off at its edge ({BorderAlpha(s):F2})");
        }
    }

    [Fact]
    public void EveryRingSkinHasBothLayersOfEveryType()
    {
        Assert.Equal(Skins, _art.RingUpperLayers.Count);
        Assert.Equal(Skins, _art.RingLowerLayers.Count);
        Assert.Equal(Skins, _art.RingSkinIcons.Count);
        for (var skin = 0; skin < Skins; skin++)
        {
            Assert.Equal(Types, _art.RingUpperLayers[skin].Count);
            for (var type = 0; type < Types; type++)
            {
                var upper = _art.RingUpper(skin, type);
                var lower = _art.RingLower(skin, type);
                Assert.Same(upper, _art.RingUpperLayers[skin][type]);
                Assert.Same(lower, _art.RingLowerLayers[skin][type]);
                Assert.Same(upper.Texture, lower.Texture);

                // Both layers hang off the hoop's centre, so the same position lines them up.
                Assert.Equal(upper.Source.Bottom, lower.Source.Y);
                Assert.Equal(1f, upper.Pivot.Y);
                Assert.Equal(0f, lower.Pivot.Y);
                Assert.Equal(GameArt.RingLayerWorldSize, upper.WorldSize);
                Assert.Equal(GameArt.RingLayerWorldSize, lower.WorldSize);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void RingOpeningIsAsWideAsTheContactBox(int skin)
    {
        // The clear run across the centre row, between the rim's inner edges.
        var lower = _art.RingLower(skin, 0);
        var image = lower.Texture.Image;
        var row = (int)lower.Source.Y;
        var middle = image.Width / 2;
        var left = middle;
        var right = middle;
        while (left > 0 && image.GetPixel(left - 1, row).A < 0.5f)
        {
            left--;
        }

        while (right < image.Width - 1 && image.GetPixel(right + 1, row).A < 0.5f)
        {
            right++;
        }

        var opening = (right - left + 1) / lower.PixelsPerUnit;
        Assert.Equal(GameArt.RingInnerWidthAtScale1, opening, 0.015f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void RingTypesDifferWithoutColour(int skin)
    {
        // Grey and blurred out of their broad shading, two rims in different colours but with the same marks
        // still match closely (a straight-line fit leaves under 45 % unexplained); what is left over is the marks.
        var shades = Enumerable.Range(0, Types).Select(t => Details(_art.RingLower(skin, t))).ToList();
        for (var a = 0; a < Types; a++)
        {
            for (var b = a + 1; b < Types; b++)
            {
                var left = UnexplainedShare(shades[a], shades[b]);
                Assert.True(left > 0.55f, $"skin {skin}: types {a} and {b} differ only by brightness ({left:P0} left over)");
            }
        }
    }

    [Fact]
    public void BallsAndEggsShareOneContactSizeAndBallsFillTheirSquare()
    {
        Sprite[] eggs = [_art.EggNormal, _art.EggTwoColour, _art.EggTwoColourExtra, _art.EggFiveColour];
        foreach (var s in _art.Balls.Concat(eggs))
        {
            Assert.Equal(GameArt.BallWorldDiameter, s.WorldSize.X, 0.001f);
            Assert.Equal(GameArt.BallWorldDiameter, s.WorldSize.Y, 0.001f);
            Assert.Equal(new System.Numerics.Vector2(0.5f), s.Pivot);
        }

        Assert.True(_art.Balls.Count >= 4);
        foreach (var ball in _art.Balls)
        {
            var image = ball.Texture.Image;
            var mid = image.Height / 2;
            Assert.True(image.GetPixel(1, mid).A > 0.5f && image.GetPixel(image.Width - 2, mid).A > 0.5f, $"{ball.Name} should reach its edges");
            Assert.True(image.GetPixel(mid, 1).A > 0.5f && image.GetPixel(mid, image.Height - 2).A > 0.5f, $"{ball.Name} should reach its edges");
            Assert.Equal(0f, image.GetPixel(0, 0).A);
        }
    }

    [Fact]
    public void BallSkinsLookDifferent()
    {
        var shades = _art.Balls.Select(b => Luminance(b).ToArray()).ToList();
        for (var a = 0; a < shades.Count; a++)
        {
            for (var b = a + 1; b < shades.Count; b++)
            {
                Assert.True(shades[a].Zip(shades[b], (x, y) => MathF.Abs(x - y)).Average() > 0.03f, $"balls {a} and {b} look alike");
            }
        }
    }

    [Theory]
    [InlineData(PanelStyle.Primary)]
    [InlineData(PanelStyle.Secondary)]
    [InlineData(PanelStyle.Card)]
    [InlineData(PanelStyle.Dim)]
    public void PanelsHaveTheAskedSizeAndAreMadeOnce(PanelStyle style)
    {
        var colour = new Color(0.4f, 0.7f, 1f);
        var panel = _art.Panel(333, 121, 40, colour, style);

        Assert.Equal(new Rect(0, 0, 333, 121), panel.Source);
        Assert.Equal(new System.Numerics.Vector2(333, 121), panel.WorldSize);
        Assert.Same(panel, _art.Panel(333, 121, 40, colour, style));
        Assert.NotSame(panel, _art.Panel(333, 121, 40, colour, style == PanelStyle.Card ? PanelStyle.Primary : PanelStyle.Card));
        var image = panel.Texture.Image;
        Assert.True(image.GetPixel(166, 60).A > 0.99f);
        Assert.True(image.GetPixel(0, 0).A < 0.05f, "round corners leave the corner clear");

        // A sliver of a panel, smaller than its own shadow margin and corner radius, is still made.
        Assert.Equal(new Rect(0, 0, 4, 3), _art.Panel(4, 3, 40, colour, style).Source);
    }

    private static (float Min, float Max) AlphaRange(Sprite s)
    {
        var image = s.Texture.Image;
        float min = 1f, max = 0f;
        for (var y = (int)s.Source.Y; y < (int)s.Source.Bottom; y++)
        {
            for (var x = (int)s.Source.X; x < (int)s.Source.Right; x++)
            {
                var a = image.Rgba[(((y * image.Width) + x) * 4) + 3] / 255f;
                min = MathF.Min(min, a);
                max = MathF.Max(max, a);
            }
        }

        return (min, max);
    }

    private static float BorderAlpha(Sprite s)
    {
        var image = s.Texture.Image;
        int x0 = (int)s.Source.X, y0 = (int)s.Source.Y, x1 = (int)s.Source.Right - 1, y1 = (int)s.Source.Bottom - 1;
        var max = 0f;
        for (var x = x0; x <= x1; x++)
        {
            max = MathF.Max(max, MathF.Max(image.GetPixel(x, y0).A, image.GetPixel(x, y1).A));
        }

        for (var y = y0; y <= y1; y++)
        {
            max = MathF.Max(max, MathF.Max(image.GetPixel(x0, y).A, image.GetPixel(x1, y).A));
        }

        return max;
    }

    private static IEnumerable<float> Luminance(Sprite s)
    {
        var image = s.Texture.Image;
        for (var y = (int)s.Source.Y; y < (int)s.Source.Bottom; y++)
        {
            for (var x = (int)s.Source.X; x < (int)s.Source.Right; x++)
            {
                var c = image.GetPixel(x, y);
                yield return ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) * c.A;
            }
        }
    }

    /// <summary>The share of the spread of <paramref name="b"/> that no fit b = k a + m explains.</summary>
    private static float UnexplainedShare(float[] a, float[] b)
    {
        double ma = a.Average(), mb = b.Average(), cov = 0, va = 0, vb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            cov += (a[i] - ma) * (b[i] - mb);
            va += (a[i] - ma) * (a[i] - ma);
            vb += (b[i] - mb) * (b[i] - mb);
        }

        var r2 = cov * cov / (va * vb);
        return (float)Math.Sqrt(1 - r2);
    }

    /// <summary>Brightness less its 9 x 9 box blur: the small details, without the broad shading.</summary>
    private static float[] Details(Sprite s)
    {
        var w = (int)s.Source.Width;
        var h = (int)s.Source.Height;
        var l = Luminance(s).ToArray();
        var sum = new float[(w + 1) * (h + 1)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                sum[((y + 1) * (w + 1)) + x + 1] = l[(y * w) + x] + sum[(y * (w + 1)) + x + 1] + sum[((y + 1) * (w + 1)) + x] - sum[(y * (w + 1)) + x];
            }
        }

        const int R = 4;
        var details = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int x0 = Math.Max(0, x - R), y0 = Math.Max(0, y - R), x1 = Math.Min(w, x + R + 1), y1 = Math.Min(h, y + R + 1);
                var box = sum[(y1 * (w + 1)) + x1] - sum[(y0 * (w + 1)) + x1] - sum[(y1 * (w + 1)) + x0] + sum[(y0 * (w + 1)) + x0];
                details[(y * w) + x] = l[(y * w) + x] - (box / ((x1 - x0) * (y1 - y0)));
            }
        }

        return details;
    }
}
