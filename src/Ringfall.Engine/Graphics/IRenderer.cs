using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>
/// The drawing surface. Every coordinate is in canvas units under the current view; the backend applies the
/// view's one scale and offset, so text and shapes are drawn at the window's own resolution.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame and clears the whole window.</summary>
    void BeginFrame(Color clear);

    void SetView(ViewTransform view);

    /// <summary>Draws a sprite with its pivot at <paramref name="pivotPosition"/>, rotated (degrees, counter-clockwise on screen) about it.</summary>
    void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false);

    /// <summary>Draws the part of a sprite that a fill amount (0..1) leaves, unrotated, into <paramref name="destination"/>.</summary>
    void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint);

    void DrawRectangle(Rect rectangle, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color);

    /// <summary>
    /// Draws the edge of <see cref="TextOutline"/> round one line of text in <paramref name="colour"/>, faded by
    /// <paramref name="opacity"/>; the text itself goes on after it. A backend may lay the eight copies down in one go.
    /// </summary>
    void DrawTextOutline(FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity) =>
        TextOutline.DrawCopies(this, font, text, topLeft, size, colour, opacity);

    Vector2 MeasureText(FontAsset font, string text, float size);

    /// <summary>Limits drawing to a rectangle (nested clips intersect) until the matching pop.</summary>
    void PushClip(Rect rectangle);

    void PopClip();

    /// <summary>Ends the frame and presents it.</summary>
    void EndFrame();
}
