using Ringfall.Art.Painting;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace ArtPreview;

/// <summary>Lays many sprites out on one picture, each cropped to its source rectangle, over a light and a dark field.</summary>
internal static class ContactSheet
{
    private const int Cell = 200;
    private const int Columns = 8;
    private const int PerSheet = 48;

    public static void Write(IReadOnlyList<Sprite> sprites, string folder)
    {
        for (var sheet = 0; sheet * PerSheet < sprites.Count; sheet++)
        {
            var part = sprites.Skip(sheet * PerSheet).Take(PerSheet).ToList();
            var rows = (part.Count + Columns - 1) / Columns;
            var p = new Painter(Columns * Cell, rows * Cell);
            for (var i = 0; i < part.Count; i++)
            {
                var x = (i % Columns) * Cell;
                var y = (i / Columns) * Cell;
                var dark = ((i % Columns) + (i / Columns)) % 2 == 1;
                var field = dark ? Colours.Rgb(70, 80, 120) : Colours.Rgb(205, 225, 245);
                p.Fill(RoundRect.FromEdges(x + 2, y + 2, x + Cell - 2, y + Cell - 2, 10), field);
                var img = Crop(part[i]);
                var k = MathF.Min(1f, (Cell - 16f) / MathF.Max(img.Width, img.Height));
                p.DrawImage(img, x + ((Cell - (img.Width * k)) / 2f), y + ((Cell - (img.Height * k)) / 2f), k, Color.White);
            }

            PngWriter.Write(p.ToImage(), Path.Combine(folder, $"_sheet{sheet}.png"));
        }
    }

    /// <summary>The sprite's own part of its texture as a picture.</summary>
    private static PixelImage Crop(Sprite s)
    {
        var src = s.Texture.Image;
        var r = s.Source;
        var img = new PixelImage((int)r.Width, (int)r.Height);
        for (var y = 0; y < img.Height; y++)
        {
            Array.Copy(src.Rgba, ((((int)r.Y + y) * src.Width) + (int)r.X) * 4, img.Rgba, y * img.Width * 4, img.Width * 4);
        }

        return img;
    }
}
