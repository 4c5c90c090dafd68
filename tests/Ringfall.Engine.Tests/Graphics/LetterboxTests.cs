using System.Numerics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Tests.Graphics;

public sealed class LetterboxTests
{
    public static TheoryData<string, int, int, float, Vector2> Fits => new()
    {
        // window, its size, expected scale and offset of the canvas in window pixels
        { "exact 9:16", 540, 960, 0.5f, Vector2.Zero },
        { "canvas size", 1080, 1920, 1f, Vector2.Zero },
        { "tall", 1080, 2400, 1f, new Vector2(0f, 240f) },
        { "wide", 1920, 1080, 0.5625f, new Vector2(656.25f, 0f) },
        { "tiny", 9, 16, 1f / 120f, Vector2.Zero },
        { "minimised", 0, 0, 1f, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void CanvasIsCentredAndScaledToFitTheWindow(string window, int width, int height, float scale, Vector2 offset)
    {
        var view = Letterbox.Fit(width, height);

        Assert.True(MathF.Abs(scale - view.Scale) < 1e-6f, $"{window}: scale {view.Scale}");
        Assert.Equal(offset, view.Offset);
    }

    public static TheoryData<int, int, Vector2, Vector2, bool> Points => new()
    {
        // window size, window pixel, canvas point, on the field
        { 540, 960, new Vector2(270f, 480f), new Vector2(540f, 960f), true },
        { 540, 960, Vector2.Zero, Vector2.Zero, true },
        { 540, 960, new Vector2(540f, 960f), new Vector2(1080f, 1920f), true },
        { 1080, 2400, new Vector2(540f, 1200f), new Vector2(540f, 960f), true },
        { 1080, 2400, new Vector2(540f, 100f), new Vector2(540f, -140f), false }, // top bar
        { 1080, 2400, new Vector2(540f, 2300f), new Vector2(540f, 2060f), false }, // bottom bar
        { 1920, 1080, new Vector2(960f, 540f), new Vector2(540f, 960f), true },
        { 1920, 1080, new Vector2(656.25f, 0f), Vector2.Zero, true },
        { 1920, 1080, new Vector2(93.75f, 540f), new Vector2(-1000f, 960f), false }, // left bar
        { 1920, 1080, new Vector2(1600f, 540f), new Vector2(1677.7778f, 960f), false }, // right bar
        { 9, 16, new Vector2(4.5f, 8f), new Vector2(540f, 960f), true },
        { 9, 16, new Vector2(9f, 16f), new Vector2(1080f, 1920f), true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WindowPixelsMapToCanvasUnitsAndBack(int width, int height, Vector2 windowPixel, Vector2 canvas, bool onField)
    {
        var view = Letterbox.Fit(width, height);

        var mapped = view.ToCanvas(windowPixel);
        Assert.True(Vector2.Distance(canvas, mapped) < 1e-3f, $"{windowPixel} in {width}x{height} went to {mapped}");
        Assert.True(Vector2.Distance(windowPixel, view.ToWindow(mapped)) < 1e-3f);
        Assert.Equal(onField, Letterbox.IsOnField(view, windowPixel));
    }
}
