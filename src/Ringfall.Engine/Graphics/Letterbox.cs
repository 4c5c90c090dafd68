using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>Fits the 9 : 16 canvas (1080 x 1920 units) into a window of any size, centred, with bars on the long side.</summary>
public static class Letterbox
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    public static ViewTransform Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new ViewTransform(1f, Vector2.Zero);
        }

        var scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        var offset = new Vector2((windowWidth - (CanvasWidth * scale)) / 2f, (windowHeight - (CanvasHeight * scale)) / 2f);
        return new ViewTransform(scale, offset);
    }

    /// <summary>True when a window point lies on the field rather than in a bar.</summary>
    public static bool IsOnField(ViewTransform view, Vector2 windowPoint)
    {
        var c = view.ToCanvas(windowPoint);
        return c.X >= 0f && c.Y >= 0f && c.X <= CanvasWidth && c.Y <= CanvasHeight;
    }
}
