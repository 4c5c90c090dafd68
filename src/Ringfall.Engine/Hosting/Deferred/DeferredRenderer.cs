using System.Numerics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Hosting;

/// <summary>Draws to the renderer given until the real one joins, then to that.</summary>
internal sealed class DeferredRenderer(IRenderer beforeAttach) : IRenderer
{
    private IRenderer _to = beforeAttach;

    public void Attach(IRenderer real) => _to = real;

    public void BeginFrame(Color clear) => _to.BeginFrame(clear);

    public void SetView(ViewTransform view) => _to.SetView(view);

    public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false) =>
        _to.DrawSprite(sprite, pivotPosition, size, rotationDegrees, tint, flipX);

    public void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint) =>
        _to.DrawSpriteFilled(sprite, destination, method, amount, tint);

    public void DrawRectangle(Rect rectangle, Color color) => _to.DrawRectangle(rectangle, color);

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) =>
        _to.DrawText(font, text, topLeft, size, color);

    public void DrawTextOutline(FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity) =>
        _to.DrawTextOutline(font, text, topLeft, size, colour, opacity);

    public Vector2 MeasureText(FontAsset font, string text, float size) => _to.MeasureText(font, text, size);

    public void PushClip(Rect rectangle) => _to.PushClip(rectangle);

    public void PopClip() => _to.PopClip();

    public void EndFrame() => _to.EndFrame();
}
