using System.Numerics;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// An opaque backdrop drawn twice in a row at one place is drawn from then on from a window-sized copy: the
/// window must look as it does when the backdrop is drawn directly, wherever it sits, however it is tinted or
/// turned over, and once it has moved (a stale copy would show where it was).
/// </summary>
public sealed class BackdropCopyTests
{
    private const int Width = 180;
    private const int Height = 320;

    public static TheoryData<string, float, float, float, float, bool> Placements => new()
    {
        // name, view scale, offset x, offset y, tint grey, flipped
        { "covering the window", 1f, 0f, 0f, 1f, false },
        { "letterboxed at a part of a pixel", 0.75f, 22.4f, 40.6f, 1f, false },
        { "tinted", 1f, 0f, 0f, 0.6f, false },
        { "turned over", 1f, 0f, 0f, 1f, true },
        { "reaching past the window", 1.1f, -9.3f, -16.1f, 1f, false },
    };

    [SkippableTheory]
    [MemberData(nameof(Placements))]
    public void DrawnFromItsCopyTheWindowLooksAsDrawnDirectly(string name, float scale, float x, float y, float grey, bool flipped)
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        var opened = RaylibPlatform.Open(new WindowOptions("backdrop copy test", new WindowSize(Width, Height), TargetFps: 0), NullLoggerFactory.Instance);
        Assert.True(opened.Succeeded, opened.Error);
        using var platform = opened.Value;
        var folder = AppProcess.TempFolder();
        var backdrop = new Sprite("backdrop", new Texture("backdrop", Noise(45, 80)) { Opaque = true, NeverMinified = true }, 0.25f, pivot: Vector2.Zero);
        var tint = new Color(grey, grey, grey, 1f);
        var view = new ViewTransform(scale, new Vector2(x, y));
        // A little bigger and up to the left, so that a backdrop over the window stays over it.
        var moved = new ViewTransform(scale * 1.05f, view.Offset - new Vector2(4f, 6f));

        // The first draw at a place is direct, the second makes the copy, the third draws from it.
        var movedDirect = Frame(platform, backdrop, moved, tint, flipped, Path.Combine(folder, "moved-direct.png"));
        var direct = Frame(platform, backdrop, view, tint, flipped, Path.Combine(folder, "direct.png"));
        Frame(platform, backdrop, view, tint, flipped);
        var copied = Frame(platform, backdrop, view, tint, flipped, Path.Combine(folder, "copied.png"));
        Frame(platform, backdrop, moved, tint, flipped);
        Frame(platform, backdrop, moved, tint, flipped);
        var movedCopied = Frame(platform, backdrop, moved, tint, flipped, Path.Combine(folder, "moved-copied.png"));

        Assert.True(direct.DistinctColours(0, 0, Width, Height) > 12, $"{name}: the backdrop did not show.");
        AssertSame(direct, copied, name);
        AssertSame(movedDirect, movedCopied, name + ", moved");
    }

    private static Picture Frame(RaylibPlatform platform, Sprite backdrop, ViewTransform view, Color tint, bool flipped, string? shot = null)
    {
        var renderer = platform.Renderer;
        renderer.BeginFrame(new Color(0.2f, 0.9f, 0.3f, 1f));
        renderer.SetView(view);
        renderer.DrawSprite(backdrop, Vector2.Zero, new Vector2(Width, Height), 0f, tint, flipped);
        if (shot is not null)
        {
            platform.Window.SaveScreenshot(shot);
        }

        renderer.EndFrame();
        return shot is null ? null! : Picture.Load(shot);
    }

    private static void AssertSame(Picture expected, Picture actual, string name)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Assert.True(expected.At(x, y) == actual.At(x, y), $"{name}: pixel ({x}, {y}) is {actual.At(x, y)} from the copy, {expected.At(x, y)} drawn directly.");
            }
        }
    }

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
