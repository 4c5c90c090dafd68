using Ringfall.Engine.Graphics;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// The baked text edge: drawn in one go from its own places in the font's texture, each glyph's edge must stay
/// inside the quad drawn for it and must not pick up a neighbour's, or letters would show stray marks.
/// </summary>
public sealed class GlyphOutlineTests
{
    // Raylib packs the game's font 4 pixels round each glyph; the game's font is rasterised at 96.
    private const int AtlasPadding = 4;
    private const float Reach = 96 * TextOutline.ReachPerSize;
    private const float Opacity = 0.92f;

    public static TheoryData<int, int, int, int> Neighbours => new()
    {
        // Two glyphs side by side, as close as the atlas packs them: sizes of the left and of the right one.
        { 1, 1, 1, 1 },
        { 12, 30, 12, 30 },
        { 40, 6, 3, 50 },
        { 2, 60, 60, 2 },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void EachEdgeStaysInItsOwnQuadAndClearOfItsNeighbours(int leftWidth, int leftHeight, int rightWidth, int rightHeight)
    {
        var left = new PixelRect(AtlasPadding, AtlasPadding, leftWidth, leftHeight);
        var right = new PixelRect(left.X + leftWidth + (2 * AtlasPadding), AtlasPadding, rightWidth, rightHeight);
        const int width = 160;
        var height = Math.Max(leftHeight, rightHeight) + (2 * AtlasPadding);

        var both = Edges(width, height, [left, right], [true, true], out var places, out var edgeHeight);
        var leftAlone = Edges(width, height, [left, right], [true, false], out _, out _);
        var rightAlone = Edges(width, height, [left, right], [false, true], out _, out _);

        for (var y = 0; y < edgeHeight; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var covered = both[(((y * width) + x) * 2) + 1];
                var inLeft = Inside(places[0], x, y);
                var inRight = Inside(places[1], x, y);
                if (covered > 0)
                {
                    Assert.True(inLeft || inRight, $"Edge at ({x}, {y}) lies outside both glyphs' quads.");
                }

                // Within a glyph's quad only that glyph's own edge shows.
                var alone = inLeft ? leftAlone : inRight ? rightAlone : null;
                if (alone is not null)
                {
                    Assert.Equal(alone[(((y * width) + x) * 2) + 1], covered);
                }
            }
        }
    }

    public static TheoryData<int, int, int> AcrossTheEdge => new()
    {
        // Pixels along the middle row of a solid block, counted from its last column (negative: inside it).
        { -10, 255, 255 },
        { 0, 255, 255 },
        { 1, 250, 255 },  // under three copies: nearly all of it
        { 4, 225, 245 },  // under the copy moved straight out, at the copy's opacity, and a trace of two more
        { 5, 60, 90 },    // the smooth end of that copy
        { 6, 0, 0 },      // beyond the reach
    };

    [Theory]
    [MemberData(nameof(AcrossTheEdge))]
    public void TheEdgeCoversAsTheCopiesWould(int outside, int least, int most)
    {
        var block = new PixelRect(AtlasPadding, AtlasPadding, 30, 30);
        var edge = Edges(64, 40, [block], [true], out var places, out _);
        var place = places[0];
        var x = place.X + place.Width - 1 + outside;
        var y = place.Y + (place.Height / 2);

        var covered = edge[(((y * 64) + x) * 2) + 1];

        Assert.InRange(covered, least, most);
    }

    [Fact]
    public void SpreadingKeepsEachGlyphAndTheRoomRoundIt()
    {
        const int width = 64;
        var glyphs = new[] { new PixelRect(4, 4, 10, 12), new PixelRect(22, 4, 20, 8) };
        var atlas = new byte[width * 24 * 2];
        var random = new Random(5);
        for (var i = 0; i < atlas.Length; i++)
        {
            atlas[i] = (byte)random.Next(256);
        }

        var places = new PixelRect[glyphs.Length];
        var spread = GlyphOutline.Spread(atlas, width, 24, glyphs, AtlasPadding, places, out var spreadHeight);

        for (var g = 0; g < glyphs.Length; g++)
        {
            Assert.Equal((glyphs[g].Width, glyphs[g].Height), (places[g].Width, places[g].Height));
            for (var dy = -AtlasPadding; dy < glyphs[g].Height + AtlasPadding; dy++)
            {
                for (var dx = -AtlasPadding; dx < glyphs[g].Width + AtlasPadding; dx++)
                {
                    var from = (((glyphs[g].Y + dy) * width) + glyphs[g].X + dx) * 2;
                    var to = (((places[g].Y + dy) * width) + places[g].X + dx) * 2;
                    Assert.True(to + 1 < spread.Length, $"Glyph {g} spills out of the {spreadHeight} rows.");
                    Assert.Equal((atlas[from], atlas[from + 1]), (spread[to], spread[to + 1]));
                }
            }
        }
    }

    private static bool Inside(PixelRect place, int x, int y) =>
        x >= place.X - GlyphOutline.Padding && x < place.X + place.Width + GlyphOutline.Padding &&
        y >= place.Y - GlyphOutline.Padding && y < place.Y + place.Height + GlyphOutline.Padding;

    /// <summary>An atlas of solid glyphs (those not <paramref name="drawn"/> left empty), spread and baked.</summary>
    private static byte[] Edges(int width, int height, PixelRect[] glyphs, bool[] drawn, out PixelRect[] places, out int edgeHeight)
    {
        var atlas = new byte[width * height * 2];
        for (var g = 0; g < glyphs.Length; g++)
        {
            for (var y = glyphs[g].Y; drawn[g] && y < glyphs[g].Y + glyphs[g].Height; y++)
            {
                for (var x = glyphs[g].X; x < glyphs[g].X + glyphs[g].Width; x++)
                {
                    atlas[((y * width) + x) * 2] = 255;
                    atlas[(((y * width) + x) * 2) + 1] = 255;
                }
            }
        }

        places = new PixelRect[glyphs.Length];
        var spread = GlyphOutline.Spread(atlas, width, height, glyphs, AtlasPadding, places, out edgeHeight);
        return GlyphOutline.Bake(spread, width, edgeHeight, Reach, Opacity);
    }
}
