using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Graphics;

/// <summary>The bar sprite covers the letterbox bars wherever a window has them, and is not drawn where none show.</summary>
public sealed class BarCoverTests
{
    [Theory]
    [InlineData(540, 960, 0)] // 9 : 16, the field fills the window
    [InlineData(1080, 1920, 0)]
    [InlineData(800, 960, 1)] // bars left and right
    [InlineData(540, 1200, 1)] // bars above and below
    [InlineData(541, 960, 1)] // a pixel's sliver of bar
    public void TheCoverIsDrawnOnlyWhenTheWindowHasBars(int width, int height, int covers)
    {
        var host = Headless.NewHost(width, height);
        var bars = new Sprite("bars", new Texture("bars", new PixelImage(4, 8)));
        host.Scene.Add(new SceneObject("camera").With(new Camera { BarSprite = bars }));
        host.Scene.Start();

        host.Frames(1);

        Assert.Equal(covers, host.Renderer.SpriteCount);
    }
}
