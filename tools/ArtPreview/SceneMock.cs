using System.Numerics;
using Ringfall.Art;
using Ringfall.Art.Painting;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace ArtPreview;

/// <summary>Composes a play field and a screen from the catalog at true relative sizes, to judge the art in place.</summary>
internal static class SceneMock
{
    private const int Width = 720;
    private const int Height = 1280;
    private const float PixelsPerUnit = Height / 10f;

    public static void Write(GameArt art, string folder)
    {
        var p = new Painter(Width, Height);
        Place(p, art.Backgrounds[0], Vector2.Zero, Width / art.Backgrounds[0].WorldSize.X / PixelsPerUnit);
        Place(p, art.EndLine, new Vector2(0f, -2.6f), 1f);
        var rings = new (int Type, float X, float Y)[] { (1, 0f, 3.6f), (0, -1.2f, 2.2f), (4, 1.1f, 2.6f), (3, 0f, 1.0f), (2, 1.3f, 0.2f) };
        var skin = 0;
        foreach (var (type, x, y) in rings)
        {
            Place(p, art.RingUpper(skin, type), new Vector2(x, y), 1f);
            if (type == 3)
            {
                Place(p, art.Balls[0], new Vector2(x, y + 0.1f), 0.15f);
            }

            Place(p, art.RingLower(skin, type), new Vector2(x, y), 1f);
            skin = (skin + 1) % 3;
        }

        Place(p, art.FreezePickup, new Vector2(-1.4f, 0.6f), 0.07f);
        Place(p, art.EggTwoColour, new Vector2(-1.2f, -1.2f), 0.12f, Colours.Rgb(192, 65, 65));
        Place(p, art.EggTwoColourExtra, new Vector2(-1.2f, -1.2f), 0.12f, Colours.Rgb(80, 145, 197));
        Place(p, art.Balls[2], new Vector2(1.1f, -1.6f), 0.2f);
        Place(p, art.BlowStation, new Vector2(0f, -4f), 0.7f);
        Place(p, art.Balls[0], new Vector2(0f, -4f + (0.4f * 0.7f)), 0.05f);
        Place(p, art.TutorialHand, new Vector2(0.25f, -4.1f), 1f);
        PngWriter.Write(p.ToImage(), Path.Combine(folder, "_scene_field.png"));

        var ui = new Painter(Width, Height);
        var k = Width / 1080f;
        Place(ui, art.Backgrounds[2], Vector2.Zero, Width / art.Backgrounds[2].WorldSize.X / PixelsPerUnit);
        Ui(ui, art.Panel(1080, 1920, 0, Colours.Rgb(30, 24, 80, 0.4f), PanelStyle.Dim), 0, 0, k);
        Ui(ui, art.Panel(860, 900, 56, Color.White, PanelStyle.Card), 110, 420, k);
        Ui(ui, art.BonusBurst, 540 - 300, 260, k, 600f / art.BonusBurst.Texture.Width);
        Ui(ui, art.BonusBanner, 240, 380, k);
        for (var i = 0; i < 3; i++)
        {
            Ui(ui, i < 2 ? art.Star : art.StarEmpty, 230 + (i * 220) - 100, i == 1 ? 560 : 600, k);
        }

        Ui(ui, art.Panel(560, 170, 60, Colours.Rgb(96, 200, 120), PanelStyle.Primary), 260, 980, k);
        Ui(ui, art.Next, 476, 990, k);
        Button(ui, art, art.Home, Colours.Rgb(110, 160, 255), 230, 1180, 170, k);
        Button(ui, art, art.Retry, Colours.Rgb(255, 150, 60), 455, 1180, 170, k);
        Button(ui, art, art.VideoBadge, Colours.Rgb(255, 110, 140), 680, 1180, 170, k);
        Ui(ui, art.Diamond, 60, 60, k, 0.7f);
        Ui(ui, art.ProgressBarFrame, 180, 70, k);
        Ui(ui, art.ProgressBarFill, 188, 78, k);
        Button(ui, art, art.GiftClosed, Color.White, 120, 1500, 240, k);
        Button(ui, art, art.Lock, Color.White, 420, 1500, 240, k);
        Button(ui, art, art.FreezeSlotFrame, Color.White, 720, 1500, 240, k);
        PngWriter.Write(ui.ToImage(), Path.Combine(folder, "_scene_screen.png"));
    }

    /// <summary>Every hoop, whole and enlarged, skins across and types down, over a background.</summary>
    public static void WriteRings(GameArt art, string folder)
    {
        const float K = 1.5f;
        var p = new Painter((int)(3 * 280 * K), (int)(5 * 120 * K));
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

    private static void Place(Painter p, Sprite s, Vector2 world, float scale, Color? tint = null)
    {
        var img = Crop(s);
        var k = PixelsPerUnit / s.PixelsPerUnit * scale;
        var centre = new Vector2(Width / 2f, Height / 2f) + (new Vector2(world.X, -world.Y) * PixelsPerUnit);
        var topLeft = centre - (s.Pivot * new Vector2(img.Width, img.Height) * k);
        p.DrawImage(img, topLeft.X, topLeft.Y, k, tint ?? Color.White);
    }

    /// <summary>A square tile with an icon centred on it.</summary>
    private static void Button(Painter p, GameArt art, Sprite icon, Color colour, float x, float y, int size, float k)
    {
        Ui(p, art.Panel(size, size, size * 3 / 10, colour, PanelStyle.Secondary), x, y, k);
        Ui(p, icon, x + ((size - icon.Source.Width) / 2f), y + ((size - icon.Source.Height) / 2f) - (size * 0.03f), k);
    }

    private static void Ui(Painter p, Sprite s, float x, float y, float k, float scale = 1f) => p.DrawImage(Crop(s), x * k, y * k, k * scale, Color.White);

    /// <summary>The sprite's own part of its texture as a picture.</summary>
    public static PixelImage Crop(Sprite s)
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
