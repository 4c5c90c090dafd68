using Ringfall.Engine.Graphics;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// Textures undrawn for the let-go time go only while those held are over the budget, the longest undrawn first,
/// and no more than bring what is held within it: four pictures of the same size drawn last at frames 0, 10, 20
/// and 30, a let-go time of 60 frames, looked at after 120 (a sweep each 60 frames).
/// </summary>
// One window a process: beside the play test's, never at the same time.
[Collection(CountedAlone.Name)]
public sealed class TextureKeepingTests
{
    private const int Side = 32; // too small for mipmaps: each holds exactly its pixels

    [SkippableTheory]
    [InlineData(4, "ABCD")] // all within the budget: none goes however long undrawn
    [InlineData(3, "BCD")] // the first sweep lets A go, and then what is held fits
    [InlineData(2, "CD")] // the second sweep lets B go too, the oldest of those old enough
    [InlineData(0, "")]
    public void TheLongestUndrawnGoUntilWhatIsHeldFitsTheBudget(int budgetPictures, string kept)
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        using var platform = TestWindow.Open("Ringfall textures kept", 64, 64);
        using var textures = new GpuTextures { Keeping = new TextureKeeping(UnusedFrames: 60, Budget: budgetPictures * Side * Side * 4L) };
        var pictures = "ABCD".Select(name => new Texture(name.ToString(), new PixelImage(Side, Side))).ToArray();

        for (var frame = 0; frame < 120; frame++)
        {
            if (frame % 10 == 0 && frame / 10 < pictures.Length)
            {
                textures.Resolve(pictures[frame / 10], 1f);
            }

            textures.EndFrame();
        }

        Assert.Equal(kept, string.Concat(pictures.Where(p => p.BackendHandle is not null).Select(p => p.Name)));
        Assert.Equal(kept.Length, textures.Uploaded().Count);
    }
}
