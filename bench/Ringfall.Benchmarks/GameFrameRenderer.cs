using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Benchmarks;

/// <summary>
/// The headless frame's renderer: every call the game makes reaches it, as it reaches the window's renderer,
/// and it keeps nothing. The test host's recorder keeps each sprite and text for the tests to read, which the
/// shipped game never does, so timing the frame through it would time the recording too.
/// </summary>
internal sealed class GameFrameRenderer : IRenderer
{
    /// <summary>Calls of the last frame, so that a run can show the frame drew what it should.</summary>
    public int Calls { get; private set; }

    public void BeginFrame(Color clear) => Calls = 1;

    public void SetView(ViewTransform view) => Calls++;

    public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false) => Calls++;

    public void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint) => Calls++;

    public void DrawRectangle(Rect rectangle, Color color) => Calls++;

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => Calls++;

    // One call, as the window's renderer draws a text's baked edge: not the eight copies a backend without one draws.
    public void DrawTextOutline(FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity) => Calls++;

    // The recorder's rough advance, so that texts lay out as they do in the tests.
    public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size * 0.52f, size);

    public void PushClip(Rect rectangle) => Calls++;

    public void PopClip() => Calls++;

    public void EndFrame() => Calls++;
}
