namespace Ringfall.Engine.Raylib;

/// <summary>A rectangle in whole window pixels.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>Nested clip rectangles in window pixels, each the intersection of itself and those below it.</summary>
internal sealed class ClipStack
{
    public const int MaxDepth = 16;

    private readonly PixelRect[] _rects = new PixelRect[MaxDepth];

    public int Depth { get; private set; }

    public PixelRect Top => _rects[Depth - 1];

    /// <summary>Pushes a rectangle given in window pixels and returns the clip now in force.</summary>
    public PixelRect Push(Rect window)
    {
        if (Depth == MaxDepth)
        {
            throw new InvalidOperationException($"Clips nest deeper than {MaxDepth}: a pop is missing.");
        }

        // Rounding both edges (not the size) keeps clips that share an edge from gaining or losing a pixel.
        var left = (int)MathF.Round(window.X);
        var top = (int)MathF.Round(window.Y);
        var right = (int)MathF.Round(window.Right);
        var bottom = (int)MathF.Round(window.Bottom);
        if (Depth > 0)
        {
            var outer = Top;
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.Width);
            bottom = Math.Min(bottom, outer.Y + outer.Height);
        }

        var clip = new PixelRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        _rects[Depth++] = clip;
        return clip;
    }

    /// <summary>Pops the top clip; true when another one is still in force.</summary>
    public bool Pop()
    {
        if (Depth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        Depth--;
        return Depth > 0;
    }

    public void Clear() => Depth = 0;
}
