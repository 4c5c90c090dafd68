using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// Pictures sharing a texture page must draw as they would from a texture of their own: at every level the page
/// keeps, a picture's texels are its own chain's and its gutter holds its own edge, and no two slots overlap.
/// </summary>
public sealed class TexturePageTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 16, 16 },
        { 32, 48 },
        { 128, 128 },
        { 720, 64 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EachKeptLevelOfASlotHoldsThePicturesOwnLevel(int width, int height)
    {
        var picture = Noise(width, height, seed: width + height);
        var (slotWidth, slotHeight) = TexturePage.SlotSize(width, height);

        var own = MipChain.Build(picture, width, height, out _);
        var framed = MipChain.Build(TexturePage.Frame(picture, width, height), slotWidth, slotHeight, out _);

        var (ownAt, framedAt) = (0, 0);
        for (var level = 0; level < TexturePage.Levels; level++)
        {
            var (w, h) = (Math.Max(1, width >> level), Math.Max(1, height >> level));
            var (sw, sh) = (slotWidth >> level, slotHeight >> level);
            var gutter = TexturePage.Gutter >> level;
            for (var y = 0; y < h; y++)
            {
                var ownRow = own.AsSpan(ownAt + (y * w * 4), w * 4);
                var framedRow = framed.AsSpan(framedAt + ((((y + gutter) * sw) + gutter) * 4), w * 4);
                Assert.True(ownRow.SequenceEqual(framedRow), $"Level {level}, row {y} of a {width} x {height} picture differs from its own chain.");
            }

            ownAt += w * h * 4;
            framedAt += sw * sh * 4;
        }
    }

    [Fact]
    public void TheGutterRepeatsThePicturesEdge()
    {
        const int width = 20;
        const int height = 10;
        var picture = Noise(width, height, seed: 3);
        var (slotWidth, slotHeight) = TexturePage.SlotSize(width, height);

        var slot = TexturePage.Frame(picture, width, height);

        for (var y = 0; y < slotHeight; y++)
        {
            for (var x = 0; x < slotWidth; x++)
            {
                var px = Math.Clamp(x - TexturePage.Gutter, 0, width - 1);
                var py = Math.Clamp(y - TexturePage.Gutter, 0, height - 1);
                var expected = picture.AsSpan(((py * width) + px) * 4, 4);
                Assert.True(expected.SequenceEqual(slot.AsSpan(((y * slotWidth) + x) * 4, 4)), $"Slot pixel ({x}, {y}) is not the picture's nearest pixel.");
            }
        }
    }

    [Fact]
    public void SlotsAreAlignedDoNotOverlapAndStayOnThePageUntilItIsFull()
    {
        var page = new TexturePage(256, 256);
        var sizes = new[] { (5, 5), (100, 20), (40, 90), (200, 16), (1, 1), (60, 60), (90, 30), (120, 120) };
        var placed = new List<(int X, int Y, int W, int H)>();
        var refused = false;
        foreach (var (w, h) in sizes)
        {
            var (sw, sh) = TexturePage.SlotSize(w, h);
            if (!page.TryPlace(sw, sh, out var x, out var y))
            {
                refused = true;
                continue;
            }

            Assert.Equal((0, 0), (x % TexturePage.Block, y % TexturePage.Block));
            Assert.True(x + sw <= page.Width && y + sh <= page.Height, $"A {sw} x {sh} slot at ({x}, {y}) leaves the page.");
            foreach (var other in placed)
            {
                var apart = x >= other.X + other.W || other.X >= x + sw || y >= other.Y + other.H || other.Y >= y + sh;
                Assert.True(apart, $"The slot at ({x}, {y}) overlaps the one at ({other.X}, {other.Y}).");
            }

            placed.Add((x, y, sw, sh));
        }

        Assert.True(refused, "A 256 x 256 page took more than it can hold.");
    }

    public static TheoryData<int, int, int> Fillings => new()
    {
        // Slots of one size that tile a 256 x 256 page exactly: all of them fit, and one more does not.
        { 64, 64, 16 },
        { 128, 32, 16 },
        { 32, 256, 8 },
    };

    [Theory]
    [MemberData(nameof(Fillings))]
    public void SlotsThatTileThePageAllFit(int slotWidth, int slotHeight, int count)
    {
        var page = new TexturePage(256, 256);

        for (var i = 0; i < count; i++)
        {
            Assert.True(page.TryPlace(slotWidth, slotHeight, out _, out _), $"Slot {i + 1} of {count} found no room.");
        }

        Assert.False(page.TryPlace(slotWidth, slotHeight, out _, out _));
    }

    [Fact]
    public void ShortSlotsFillTheRoomBesideATallOne()
    {
        var page = new TexturePage(256, 256);
        Assert.True(page.TryPlace(128, 256, out _, out _));

        for (var i = 0; i < 8; i++)
        {
            Assert.True(page.TryPlace(128, 32, out var x, out _), $"Short slot {i + 1} found no room.");
            Assert.Equal(128, x);
        }
    }

    private static byte[] Noise(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        return pixels;
    }
}
