using System.Numerics;
using Ringfall.Art.Painting;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art.Pictures;

/// <summary>Shop icons that show world pictures small.</summary>
internal static class IconPictures
{
    /// <summary>A smaller copy of a square picture, filtered so that it stays smooth.</summary>
    public static Painter Shrink(PixelImage image, int size)
    {
        var p = new Painter(size, size);
        p.DrawImage(image, 0f, 0f, size / (float)image.Width, Color.White);
        return p;
    }

    /// <summary>A hoop of the skin with a ball passing through it.</summary>
    public static Painter RingSkin(int size, int skin)
    {
        var p = new Painter(size, size);
        var c = new Vector2(size / 2f, size * 0.56f);
        var outer = new Vector2(size * 0.45f, size * 0.19f);
        var t = size * 0.085f;
        var type = skin switch { 0 => 4, 1 => 0, _ => 3 };
        RingPictures.Draw(p, c, outer, t, skin, type, HoopHalf.Back);
        BallPictures.Draw(p, c + new Vector2(0f, -size * 0.07f), size * 0.19f, 0);
        RingPictures.Draw(p, c, outer, t, skin, type, HoopHalf.Front);
        return p;
    }
}
