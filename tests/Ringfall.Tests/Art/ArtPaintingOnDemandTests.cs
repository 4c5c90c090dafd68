using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Tests.Art;

/// <summary>The catalog hands out sprites of a known size at once and paints each picture only when it is used.</summary>
[Collection(Play.CountedAlone.Name)] // it counts this thread's bytes
public sealed class ArtPaintingOnDemandTests
{
    private const int Skins = GameArt.RingSkinCount;
    private const int Types = 5;

    // One hoop texture's pixels; a painting of a skin's five makes at least five of these.
    private const long HoopImageBytes = 256 * 128 * 4;

    private static readonly (int Width, int Height, int Radius, PanelStyle Style)[] SomePanels =
    [
        (333, 121, 40, PanelStyle.Primary),
        (520, 180, 60, PanelStyle.Secondary),
        (900, 1200, 56, PanelStyle.Card),
        (4, 3, 40, PanelStyle.Dim),
    ];

    [Fact]
    public void ReadingTheCatalogPaintsNothingAndEveryPictureComesOutAtItsDeclaredSize()
    {
        var art = GameArt.Build();
        var sprites = art.AllSprites().ToList();
        var beforePanels = art.MadeTextures();
        var panels = MakePanels(art);
        _ = MakePanels(art); // asked again: the same panels, nothing new made

        var made = art.MadeTextures();
        Assert.All(made, t => Assert.False(t.IsPainted, $"{t.Name} was painted by reading the catalog"));

        // Recorded in the order made, each once, and nothing a sprite uses is missing.
        Assert.Equal(beforePanels.Concat(panels.Select(p => p.Texture)), made);
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.True(made.ToHashSet().SetEquals(sprites.Concat(panels).Select(s => s.Texture)), "the recorded textures are not those of the sprites");

        foreach (var texture in made)
        {
            var declared = (texture.Width, texture.Height);
            var image = texture.Image; // a painting of another size throws, naming the picture
            Assert.Equal(declared, (image.Width, image.Height));
            Assert.True(HasInk(image), $"{texture.Name} painted nothing");
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void PaintingOneHoopPaintsItsSkinsFiveTogetherAndNoOtherSkin(int skin, int type)
    {
        var art = GameArt.Build();
        _ = art.AllSprites().ToList();

        _ = art.RingLower(skin, type).Texture.Image;

        // The four others of the skin are already painted: reading them makes no new pixels.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var t = 0; t < Types; t++)
        {
            _ = art.RingUpper(skin, t).Texture.Image;
        }

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < HoopImageBytes, $"skin {skin}: its other hoops were painted again");

        for (var other = 0; other < Skins; other++)
        {
            for (var t = 0; t < Types; t++)
            {
                Assert.Equal(other == skin, art.RingUpper(other, t).Texture.IsPainted);
            }
        }

        // Another skin is still unpainted: its first hoop costs the painting of all five.
        var next = (skin + 1) % Skins;
        before = GC.GetAllocatedBytesForCurrentThread();
        _ = art.RingLower(next, type).Texture.Image;
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before >= Types * HoopImageBytes, $"skin {next} was painted with skin {skin}");
    }

    [Fact]
    public void PaintingOnEveryCorePaintsEveryTextureMadeLikePaintingInTurn()
    {
        // The pictures of the catalog itself are compared one by one in ParallelPaintingTests; here the panels.
        var inTurn = GameArt.Build();
        var parallel = GameArt.Build();
        var expected = MakePanels(inTurn);
        var actual = MakePanels(parallel);

        var count = parallel.BuildAllInParallel();

        var made = parallel.MadeTextures();
        Assert.All(made, t => Assert.True(t.IsPainted, $"{t.Name} was left unpainted"));
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(parallel.AllSprites().Count(), count);
        Assert.Equal(inTurn.BuildAll(), count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i].Texture.Image.Rgba.AsSpan().SequenceEqual(actual[i].Texture.Image.Rgba), expected[i].Name);
        }
    }

    [Fact]
    public async Task TexturesCanBePaintedOnAnotherThreadWhileTheCatalogGrows()
    {
        // The way a loader uses it: the catalog's thread goes on making sprites while another paints ahead.
        var art = GameArt.Build();
        var making = true;
        var painter = Task.Run(() =>
        {
            IReadOnlyList<Texture> seen = [];
            while (true)
            {
                var stillMaking = Volatile.Read(ref making);
                var now = art.MadeTextures();
                Assert.True(now.Take(seen.Count).SequenceEqual(seen), "a snapshot lost or reordered textures");
                seen = now;
                var next = now.FirstOrDefault(t => !t.IsPainted);
                if (next is null && !stillMaking)
                {
                    return now;
                }

                _ = next?.Image;
            }
        });

        var sprites = art.AllSprites().ToList();
        for (var i = 0; i < 200; i++)
        {
            sprites.Add(art.Panel(8 + (i % 20), 6 + (i / 20), 4, Color.White, PanelStyle.Dim));
        }

        Volatile.Write(ref making, false);
        var last = await painter;

        Assert.Equal(art.MadeTextures(), last);
        Assert.All(sprites, s => Assert.True(s.Texture.IsPainted, s.Name));
    }

    private static Sprite[] MakePanels(GameArt art) =>
        [.. SomePanels.Select(p => art.Panel(p.Width, p.Height, p.Radius, new Color(0.4f, 0.7f, 1f), p.Style))];

    private static bool HasInk(PixelImage image)
    {
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] > 0)
            {
                return true;
            }
        }

        return false;
    }
}
