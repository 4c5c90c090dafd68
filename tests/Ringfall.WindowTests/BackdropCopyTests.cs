using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// An opaque backdrop over the window drawn twice in a row at one place is drawn from then on from a copy: the
/// window must look as it does when the backdrop is drawn directly, wherever it sits, however it is tinted or
/// turned over, and once it has moved (a stale copy would show where it was); likewise the several backdrops a
/// wide window begins with, each in its clip, copied together.
/// </summary>
[Collection(CountedAlone.Name)]
public sealed class BackdropCopyTests
{
    private const int Width = 180;
    private const int Height = 320;

    public static TheoryData<string, float, float, float, float, bool, bool> Placements => new()
    {
        // name, view scale, offset x, offset y, tint grey, flipped, inside a clip over the window
        { "covering the window", 1f, 0f, 0f, 1f, false, false },
        { "inside a clip over the window", 1f, 0f, 0f, 1f, false, true },
        { "letterboxed at a part of a pixel", 0.75f, 22.4f, 40.6f, 1f, false, false },
        { "tinted", 1f, 0f, 0f, 0.6f, false, false },
        { "turned over", 1f, 0f, 0f, 1f, true, false },
        { "reaching past the window", 1.1f, -9.3f, -16.1f, 1f, false, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Placements))]
    public void DrawnFromItsCopyTheWindowLooksAsDrawnDirectly(string name, float scale, float x, float y, float grey, bool flipped, bool clipped)
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        using var platform = TestWindow.Open("backdrop copy test", Width, Height);
        var backdrop = Backdrop("backdrop", 45, 80);
        var tint = new Color(grey, grey, grey, 1f);
        var view = new ViewTransform(scale, new Vector2(x, y));
        // A little bigger and up to the left, so that a backdrop over the window stays over it.
        var moved = new ViewTransform(scale * 1.05f, view.Offset - new Vector2(4f, 6f));

        void At(IRenderer renderer, ViewTransform where)
        {
            renderer.SetView(where);
            if (clipped)
            {
                var corner = where.ToCanvas(Vector2.Zero);
                renderer.PushClip(new Rect(corner.X, corner.Y, Width / where.Scale, Height / where.Scale));
            }

            renderer.DrawSprite(backdrop, Vector2.Zero, new Vector2(Width, Height), 0f, tint, flipped);
            if (clipped)
            {
                renderer.PopClip();
            }
        }

        AssertDrawnAlikeFromTheCopy(platform, name, r => At(r, view), r => At(r, moved));
    }

    // A wide window: the bars' cover over the window, darkened, then the field's ground and backdrop inside the
    // field's clip, at a part of a pixel; then something drawn over them, which lets the held backdrops go.
    [SkippableFact]
    public void BarsAndAClippedFieldDrawnFromOneCopyLookAsDrawnDirectly()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        using var platform = TestWindow.Open("backdrop copy test", Width, Height);
        var bars = Backdrop("bars", 45, 80);
        var field = Backdrop("field", 30, 40);
        var over = new Sprite("over", new Texture("over", Noise(8, 8)), 0.25f, pivot: Vector2.Zero);

        void Frame(IRenderer renderer, float fieldX)
        {
            renderer.SetView(ViewTransform.Identity);
            renderer.DrawSprite(bars, new Vector2(-20f, -30f), new Vector2(Width + 40f, Height + 60f), 0f, new Color(0.5f, 0.5f, 0.6f, 1f));
            renderer.PushClip(new Rect(fieldX, 10f, 100.5f, 290f));
            renderer.DrawRectangle(new Rect(fieldX, 10f, 100.5f, 290f), new Color(0.1f, 0.1f, 0.4f, 1f));
            renderer.DrawSprite(field, new Vector2(fieldX - 3.3f, 4f), new Vector2(110f, 300f), 0f, Color.White);
            renderer.PopClip();
            renderer.DrawSprite(over, new Vector2(60f, 60f), new Vector2(40f, 40f), 0f, new Color(1f, 1f, 1f, 0.5f));
        }

        AssertDrawnAlikeFromTheCopy(platform, "bars and field", r => Frame(r, 40.3f), r => Frame(r, 45.7f));
    }

    // A window made bigger around a backdrop that still covers it: the copy of the smaller window would leave
    // the new edge undrawn.
    [SkippableFact]
    public void AfterTheWindowGrowsTheCopyCoversItAll()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        using var platform = TestWindow.Open("backdrop copy test", Width, Height);
        var backdrop = Backdrop("backdrop", 45, 80);
        void Draw(IRenderer renderer)
        {
            renderer.SetView(ViewTransform.Identity);
            renderer.DrawSprite(backdrop, new Vector2(-10f, -20f), new Vector2(Width + 30f, Height + 50f), 0f, Color.White);
        }

        var folder = AppProcess.TempFolder();
        for (var i = 0; i < 3; i++)
        {
            Frame(platform, Draw);
        }

        Raylib_cs.Raylib.SetWindowSize(Width + 10, Height + 20);
        for (var i = 0; i < 10 && Raylib_cs.Raylib.GetScreenWidth() != Width + 10; i++)
        {
            Frame(platform, Draw); // the new size arrives with the window's events
        }

        Assert.Equal((Width + 10, Height + 20), (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        Frame(platform, Draw); // and the viewport with the frame after
        Frame(platform, Draw);
        var copied = Frame(platform, Draw, Path.Combine(folder, "grown-copied.png"));
        var direct = Frame(platform, Direct(Draw), Path.Combine(folder, "grown-direct.png"));
        AssertSame(direct, copied, "grown window", Width + 10, Height + 20);
    }

    // The references are drawn directly (something drawn first keeps the backdrops from being held back), the
    // moved one before any copy exists, so that a stale copy would show. The first frame that holds them draws
    // them held, the second the same makes the copy, the third draws from it.
    private static void AssertDrawnAlikeFromTheCopy(RaylibPlatform platform, string name, Action<IRenderer> draw, Action<IRenderer> moved)
    {
        var folder = AppProcess.TempFolder();
        var movedDirect = Frame(platform, Direct(moved), Path.Combine(folder, "moved-direct.png"));
        var direct = Frame(platform, Direct(draw), Path.Combine(folder, "direct.png"));
        var held = Frame(platform, draw, Path.Combine(folder, "held.png"));
        Frame(platform, draw);
        var copied = Frame(platform, draw, Path.Combine(folder, "copied.png"));
        Frame(platform, moved);
        Frame(platform, moved);
        var movedCopied = Frame(platform, moved, Path.Combine(folder, "moved-copied.png"));

        Assert.True(direct.DistinctColours(0, 0, Width, Height) > 12, $"{name}: the backdrop did not show.");
        AssertSame(direct, held, name + ", held");
        AssertSame(direct, copied, name);
        AssertSame(movedDirect, movedCopied, name + ", moved");
    }

    // A speck the backdrops then cover (at the window's middle, which every one of them covers), drawn first.
    private static readonly Sprite Speck = new("speck", new Texture("speck", Noise(1, 1)), 1f, pivot: Vector2.Zero);

    private static Action<IRenderer> Direct(Action<IRenderer> draw) => renderer =>
    {
        renderer.SetView(ViewTransform.Identity);
        renderer.DrawSprite(Speck, new Vector2(Width / 2f, Height / 2f), Vector2.One, 0f, new Color(1f, 1f, 1f, 0.5f));
        draw(renderer);
    };

    private static Picture Frame(RaylibPlatform platform, Action<IRenderer> draw, string? shot = null)
    {
        var renderer = platform.Renderer;
        renderer.BeginFrame(new Color(0.2f, 0.9f, 0.3f, 1f));
        draw(renderer);
        if (shot is not null)
        {
            platform.Window.SaveScreenshot(shot);
        }

        renderer.EndFrame();
        return shot is null ? null! : Picture.Load(shot);
    }

    // The driver rounds the odd tinted pixel a step apart drawing into a texture and into the window; a copy
    // drawn flipped, shifted or stale is off by far more.
    private const int Rounding = 1;

    private static void AssertSame(Picture expected, Picture actual, string name, int width = Width, int height = Height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (e, a) = (expected.At(x, y), actual.At(x, y));
                var off = Math.Max(Math.Abs(e.R - a.R), Math.Max(Math.Abs(e.G - a.G), Math.Abs(e.B - a.B)));
                Assert.True(off <= Rounding, $"{name}: pixel ({x}, {y}) is {a} from the copy, {e} drawn directly.");
            }
        }
    }

    // An opaque picture drawn without mipmaps, as the game's backdrops are: the kind that is held back and copied.
    private static Sprite Backdrop(string name, int width, int height) =>
        new(name, new Texture(name, Noise(width, height)) { Opaque = true, NeverMinified = true }, 0.25f, pivot: Vector2.Zero);

    private static PixelImage Noise(int width, int height)
    {
        var image = new PixelImage(width, height);
        var random = new Random(7);
        random.NextBytes(image.Rgba);
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            image.Rgba[i] = 255;
        }

        return image;
    }
}
