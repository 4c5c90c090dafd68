using Ringfall.Art;
using Ringfall.Engine;

namespace ArtPreview;

/// <summary>Every hoop, whole and enlarged, skins across and types down, over a background.</summary>
internal static class RingSheet
{
    public static void Write(GameArt art, string folder)
    {
        const float K = 1.5f;
        var p = new Ringfall.Art.Painting.Painter((int)(3 * 280 * K), (int)(5 * 120 * K));
        p.DrawImage(art.Backgrounds[1].Texture.Image, 0f, 0f, MathF.Max(p.Width / 270f, p.Height / 480f), Color.White);
        for (var skin = 0; skin < 3; skin++)
        {
            for (var type = 0; type < 5; type++)
            {
                var whole = art.RingUpper(skin, type).Texture.Image;
                p.DrawImage(whole, ((skin * 280) + 12) * K, ((type * 120) - 4) * K, K, Color.White);
            }
        }

        PngWriter.Write(p.ToImage(), Path.Combine(folder, "_rings.png"));
    }
}
