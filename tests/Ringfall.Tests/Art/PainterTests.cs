using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;

namespace Ringfall.Tests.Art;

public class PainterTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        { "circle", MathF.PI * 40f * 40f },
        { "ellipse", MathF.PI * 50f * 28f },
        { "round rect", (100f * 60f) - ((4f - MathF.PI) * 12f * 12f) },
        { "capsule", (80f * 24f) + (MathF.PI * 12f * 12f) },
        { "diamond", 2f * 40f * 30f },
        { "turned rect", 80f * 40f },
    };

    [Theory]
    [InlineData(3f)]
    [InlineData(17.5f)]
    [InlineData(61f)]
    public void CirclePaintsItsAreaWithSoftEdges(float radius)
    {
        var p = new Painter(140, 140);
        p.Fill(new Circle(new Vector2(70.3f, 69.6f), radius), Color.White);

        Assert.InRange(PaintedArea(p), MathF.PI * radius * radius * 0.98f, MathF.PI * radius * radius * 1.02f);
        Assert.True(CountPartial(p) > 0, "the edge should be antialiased");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesCoverTheirAreaAndAntialiasTheirEdges(string shape, float expectedArea)
    {
        var p = new Painter(160, 160);
        var c = new Vector2(80.25f, 79.5f);
        p.Fill(Make(shape, c), Color.White);

        Assert.InRange(PaintedArea(p), expectedArea * 0.98f, expectedArea * 1.02f);
        Assert.True(CountPartial(p) > 0, "the edge should be antialiased");
        Assert.Equal(1f, p.AlphaAt((int)c.X, (int)c.Y));
        Assert.Equal(0f, p.AlphaAt(0, 0));
    }

    [Fact]
    public void StarHasPointsAndAHollowBetweenThem()
    {
        var p = new Painter(120, 120);
        var c = new Vector2(60f, 60f);
        p.Fill(Polygon.Star(c, 50f, 20f, 5, 3f), Color.White);

        Assert.True(p.AlphaAt(60, 14) > 0.9f, "the top tip is painted");
        Assert.Equal(0f, p.AlphaAt(60, 108));
        Assert.True(CountPartial(p) > 0);
    }

    [Fact]
    public void OverMixesStraightColoursByAlpha()
    {
        var p = new Painter(8, 8);
        var all = RoundRect.FromEdges(-4f, -4f, 12f, 12f, 0f);
        p.Fill(all, new Color(0f, 0f, 1f, 0.5f));
        p.Fill(all, new Color(1f, 0f, 0f, 0.5f));

        var c = p.ToImage().GetPixel(4, 4);
        Assert.Equal(0.75f, c.A, 0.01f);
        Assert.Equal(2f / 3f, c.R, 0.01f);
        Assert.Equal(1f / 3f, c.B, 0.01f);
    }

    [Fact]
    public void AtopPaintsOnlyOverWhatIsThereAndEraseCutsIt()
    {
        var p = new Painter(100, 40);
        p.Fill(RoundRect.FromEdges(0f, 0f, 50f, 40f, 0f), Color.White);
        p.Fill(RoundRect.FromEdges(-10f, -10f, 110f, 50f, 0f), new Color(1f, 0f, 0f), 0f, Blend.Atop);
        p.Fill(new Circle(new Vector2(25f, 20f), 8f), Color.White, 0f, Blend.Erase);

        var image = p.ToImage();
        Assert.Equal(new Color(1f, 0f, 0f), image.GetPixel(5, 5));
        Assert.Equal(0f, image.GetPixel(75, 20).A);
        Assert.Equal(0f, image.GetPixel(25, 20).A);
    }

    [Fact]
    public void SoftShadowSpreadsTheSameAmountOfInk()
    {
        var sharp = new Painter(160, 160);
        var soft = new Painter(160, 160);
        var rect = RoundRect.FromEdges(50f, 50f, 110f, 110f, 8f);
        sharp.Fill(rect, Color.Black);
        soft.Shadow(rect, new Vector2(0f, 6f), 16f, Color.Black);

        Assert.InRange(PaintedArea(soft), PaintedArea(sharp) * 0.95f, PaintedArea(sharp) * 1.05f);
        Assert.True(CountPartial(soft) > 4 * CountPartial(sharp), "a blurred edge is wide");
        Assert.True(soft.AlphaAt(80, 118) > 0f, "the shadow is moved down");
        Assert.Equal(0f, soft.AlphaAt(80, 36));
    }

    private static Shape Make(string shape, Vector2 c) => shape switch
    {
        "circle" => new Circle(c, 40f),
        "ellipse" => new Ellipse(c, new Vector2(50f, 28f)),
        "round rect" => new RoundRect(c, new Vector2(50f, 30f), 12f),
        "capsule" => new Capsule(c - new Vector2(40f, 0f), c + new Vector2(40f, 0f), 12f),
        "diamond" => Polygon.Diamond(c, 40f, 30f),
        _ => RoundRect.FromEdges(c.X - 40f, c.Y - 20f, c.X + 40f, c.Y + 20f, 0f).Turn(c, 0.6f),
    };

    private static float PaintedArea(Painter p)
    {
        var sum = 0f;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                sum += p.AlphaAt(x, y);
            }
        }

        return sum;
    }

    private static int CountPartial(Painter p)
    {
        var n = 0;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                var a = p.AlphaAt(x, y);
                if (a is > 0.02f and < 0.98f)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
