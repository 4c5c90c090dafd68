using System.Numerics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Draws nothing and needs no window: every picture it is asked to draw is painted and made ready for upload,
/// and text is measured as the window will measure it. A scene run on it before the window opens leaves its
/// first real frame only the uploads.
/// </summary>
public sealed class StagingRenderer : IRenderer
{
    public void BeginFrame(Color clear)
    {
    }

    private ViewTransform _view = ViewTransform.Identity;

    public void SetView(ViewTransform view) => _view = view;

    public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false) =>
        GpuTextures.Stage(sprite.Texture, GpuTextures.PaintScale(_view, sprite));

    public void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint) =>
        GpuTextures.Stage(sprite.Texture, GpuTextures.PaintScale(_view, sprite));

    public void DrawRectangle(Rect rectangle, Color color)
    {
    }

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => GpuFonts.Prepare(font);

    // A font whose file cannot be read is drawn in raylib's built-in font, which only exists with the window;
    // until then its text gets a rough width, and its layout is made again when the text changes.
    public Vector2 MeasureText(FontAsset font, string text, float size) =>
        GpuFonts.PreparedMetrics(font)?.Measure(text, size, size * RaylibRenderer.LetterSpacingPerSize)
        ?? new Vector2(text.Length * size * 0.5f, size);

    public void PushClip(Rect rectangle)
    {
    }

    public void PopClip()
    {
    }

    public void EndFrame()
    {
    }
}
