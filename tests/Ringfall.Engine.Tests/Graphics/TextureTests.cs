using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.Graphics;

/// <summary>
/// Pictures painted on first use: once, at their declared size (or, resizable, at the size drawn), and never by the
/// headless backend.
/// </summary>
public sealed class TextureTests
{
    [Fact]
    public async Task ManyThreadsAskingAtOnceGetOnePainting()
    {
        var paintings = 0;
        using var gate = new ManualResetEventSlim();
        var texture = new Texture("slow", 8, 4, () =>
        {
            Interlocked.Increment(ref paintings);
            gate.Wait();
            return new PixelImage(8, 4);
        });

        var readers = Enumerable.Range(0, 8).Select(_ => Task.Run(() => texture.Image)).ToArray();
        Thread.Sleep(20); // let them all queue behind the first
        gate.Set();
        var images = await Task.WhenAll(readers);

        Assert.Equal(1, paintings);
        Assert.All(images, image => Assert.Same(images[0], image));
        Assert.True(texture.IsPainted);
    }

    // Once uploaded, the pixels go; whoever reads them later gets the same picture painted again.
    [Fact]
    public void ReleasedPixelsOfAPaintedPictureArePaintedAgainOnTheNextRead()
    {
        var paintings = 0;
        var texture = new Texture("dot", 2, 1, () =>
        {
            paintings++;
            var image = new PixelImage(2, 1);
            image.SetPixel(1, 0, Color.White);
            return image;
        });
        var first = texture.Image.Rgba.ToArray();

        texture.ReleasePixels();

        Assert.False(texture.IsPainted);
        Assert.Equal(first, texture.Image.Rgba);
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void AGivenPictureKeepsItsPixels()
    {
        var image = new PixelImage(2, 2);
        var texture = new Texture("given", image);

        texture.ReleasePixels();

        Assert.True(texture.IsPainted);
        Assert.Same(image, texture.Image);
    }

    [Fact]
    public void APaintingOfAnotherSizeThanDeclaredIsAnErrorNamingThePicture()
    {
        var texture = new Texture("icon_star", 64, 64, () => new PixelImage(64, 60));

        var error = Assert.Throws<InvalidOperationException>(() => texture.Image);

        Assert.Contains("icon_star", error.Message, StringComparison.Ordinal);
        Assert.Contains("64 x 60", error.Message, StringComparison.Ordinal);
        Assert.False(texture.IsPainted);
    }

    [Fact]
    public void SizeIsKnownWithoutPaintingAndTheHeadlessBackendNeverPaints()
    {
        var painted = false;
        var texture = new Texture("card", 200, 100, () =>
        {
            painted = true;
            return new PixelImage(200, 100);
        });
        var sprite = new Sprite("card", texture);
        var host = Headless.NewHost(540, 960);
        var canvas = new SceneObject("canvas");
        canvas.MarkAsCanvasRoot();
        canvas.AddComponent(new Canvas());
        var image = new SceneObject("image");
        image.SetParent(canvas, keepWorld: false);
        image.AddComponent(new UIImage { Sprite = sprite });
        host.Scene.Add(canvas);
        host.Scene.Start();

        host.Frames(2);

        Assert.Equal(new System.Numerics.Vector2(2f, 1f), sprite.WorldSize);
        Assert.True(host.Renderer.SpriteCount > 0);
        Assert.False(painted);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)] // 540 x 960: the canvas at half
    [InlineData(0.5625f, 0.5625f)] // full screen 1920 x 1080: nine sixteenths
    [InlineData(0.5001f, 0.5f)] // a rounding error of the window's arithmetic does not paint again
    [InlineData(0.51f, 0.5625f)] // otherwise up to the next sixteenth, never smaller than drawn
    [InlineData(1f, 1f)]
    [InlineData(1.3333f, 1.375f)] // 1440 x 2560: bigger than the pictures' own size, painted sharper
    [InlineData(5f, 2f)]
    [InlineData(0.001f, 0.0625f)]
    public void APictureIsPaintedForItsDrawnScaleInSixteenths(float drawn, float painted)
    {
        Assert.Equal(painted, Texture.PaintScaleFor(drawn));
    }

    [Theory]
    [InlineData(200, 100, 0.5f, 100, 50)]
    [InlineData(333, 121, 0.5f, 167, 61)] // a part pixel is painted whole, so nothing is cut off
    [InlineData(900, 1440, 0.5625f, 507, 810)]
    [InlineData(200, 100, 1.375f, 275, 138)]
    [InlineData(5, 3, 0.0625f, 1, 1)] // never under a pixel
    public void AResizablePictureIsPaintedAtItsSizeTimesTheScale(int width, int height, float scale, int pixelsWide, int pixelsHigh)
    {
        var asked = new List<(int, int)>();
        var texture = new Texture("panel", width, height, (w, h) =>
        {
            asked.Add((w, h));
            return new PixelImage(w, h);
        });

        var image = texture.ImageAt(scale);

        Assert.True(texture.Resizable);
        Assert.Equal((pixelsWide, pixelsHigh), (image.Width, image.Height));
        Assert.Equal((pixelsWide, pixelsHigh), texture.SizeAt(scale));
        Assert.Equal([(pixelsWide, pixelsHigh)], asked);
        Assert.Equal((width, height), (texture.Width, texture.Height)); // laid out and cut in its own units still
    }

    // The pixels are kept for the scale they were painted at: asked again at it, nothing is painted; asked at its
    // own size (a picture made from this one) or at another scale, it is painted again for that.
    [Fact]
    public void AResizablePictureKeepsOnePaintingForTheScaleLastAskedFor()
    {
        var asked = new List<int>();
        var texture = new Texture("card", 400, 200, (w, h) =>
        {
            asked.Add(w);
            return new PixelImage(w, h);
        });

        var half = texture.ImageAt(0.5f);
        Assert.Same(half, texture.ImageAt(0.5f));
        Assert.Equal(0.5f, texture.PaintedScale);
        Assert.Equal(400, texture.Image.Width);
        Assert.Equal(1f, texture.PaintedScale);
        Assert.Equal(200, texture.ImageAt(0.5f).Width);
        texture.ReleasePixels();
        Assert.False(texture.IsPainted);

        Assert.Equal([200, 400, 200], asked);
    }

    [Fact]
    public void APictureThatIsNotResizableIsAlwaysPaintedAtItsOwnSize()
    {
        var texture = new Texture("icon", 64, 32, () => new PixelImage(64, 32));

        Assert.False(texture.Resizable);
        Assert.Equal((64, 32), texture.SizeAt(0.5f));
        Assert.Same(texture.Image, texture.ImageAt(0.5f));
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1f, 0.5625f, true)] // a smaller window draws the pixels it has a little smaller
    [InlineData(1f, 0.5f, false)] // at half or less the picture is made again, smaller
    [InlineData(0.5f, 0.5625f, false)] // a bigger window: painted again, or it would be blurred
    [InlineData(0.5f, 1f, false)]
    public void PixelsPaintedForOneScaleServeASmallerOneDownToHalf(float painted, float wanted, bool serves)
    {
        Assert.Equal(serves, Texture.ScaleServes(painted, wanted));
    }
}
