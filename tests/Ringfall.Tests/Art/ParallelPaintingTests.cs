using Ringfall.Art;

namespace Ringfall.Tests.Art;

public sealed class ParallelPaintingTests
{
    [Fact]
    public void PaintingOnEveryCoreGivesThePicturesOfPaintingOneByOne()
    {
        var oneByOne = GameArt.Build();
        var parallel = GameArt.Build();

        Assert.Equal(oneByOne.BuildAll(), parallel.BuildAllInParallel());

        var expected = oneByOne.AllSprites().ToList();
        var actual = parallel.AllSprites().ToList();
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Name, actual[i].Name);
            Assert.True(expected[i].Texture.Image.Rgba.AsSpan().SequenceEqual(actual[i].Texture.Image.Rgba), expected[i].Name);
        }

        // The two layers of one hoop still share one painting.
        Assert.Same(parallel.RingUpper(1, 2).Texture, parallel.RingLower(1, 2).Texture);
    }
}
