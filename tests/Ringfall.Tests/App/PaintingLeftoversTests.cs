using Ringfall.App;

namespace Ringfall.Tests.App;

public sealed class PaintingLeftoversTests
{
    private const long Enough = PaintingLeftovers.WorthCollecting;

    // Each row: the bytes of each settled round of uploads, and after which of them a collection is due.
    [Theory]
    [InlineData(new[] { Enough }, new[] { true })]
    [InlineData(new[] { Enough / 4, Enough / 4, Enough / 4, Enough / 4 }, new[] { false, false, false, true })] // small screens add up
    [InlineData(new[] { Enough * 3, 1L }, new[] { true, false })] // a big round does not count twice
    [InlineData(new[] { Enough - 1, 1L, Enough - 1 }, new[] { false, true, false })]
    public void ACollectionIsDueOnceTheUploadsSinceTheLastComeToEnough(long[] rounds, bool[] due)
    {
        var leftovers = new PaintingLeftovers();

        Assert.Equal(due, rounds.Select(leftovers.Due));
    }
}
