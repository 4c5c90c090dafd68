using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Benchmarks;

/// <summary>
/// What one frame of the busiest level draws, in order: each draw's picture, its size on a 540 x 960 canvas and
/// whether the picture changes from the draw before (a new batch under raylib; pictures that share a page count
/// as one, as if one page held them all). For finding the drawn frame's costs.
/// </summary>
internal static class FrameDraws
{
    public static int Run()
    {
        var list = new ListingRenderer();
        var scene = GameFrameScene.On(new Engine.Hosting.HeadlessWindow(540, 960), list, new Engine.Hosting.HeadlessAudio(new Engine.Timing.ManualClock()), new Engine.Input.ScriptedInput());
        scene.Cycle();
        list.Listing = true;
        scene.Frame();
        list.Listing = false;
        Console.WriteLine($"{list.Draws} draws, {list.Changes} texture changes, {list.Pixels / (540d * 960d):F2} windows of pixels covered");
        scene.Quit();
        return 0;
    }

    private sealed class ListingRenderer : IRenderer
    {
        private ViewTransform _view = ViewTransform.Identity;
        private object? _last;

        public bool Listing { get; set; }
        public int Draws { get; private set; }
        public int Changes { get; private set; }
        public double Pixels { get; private set; }

        public void BeginFrame(Color clear) => _last = null;

        public void SetView(ViewTransform view) => _view = view;

        public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false) =>
            Note(sprite.Texture, sprite.Name, MathF.Abs(size.X * size.Y), tint);

        public void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint) =>
            Note(sprite.Texture, sprite.Name + " (filled)", destination.Width * destination.Height * amount, tint);

        public void DrawRectangle(Rect rectangle, Color color) => Note(null, "rectangle", rectangle.Width * rectangle.Height, color);

        public void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color) => Note(null, "text \"" + text + "\"", text.Length * size * size * 0.5f, color);

        // The window's renderer lays a text's edge down in one go from a baked atlas.
        public void DrawTextOutline(FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity) =>
            Note(null, "text edge \"" + text + "\"", text.Length * size * size * 0.5f, colour.WithAlpha(colour.A * opacity));

        public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size * 0.52f, size);

        public void PushClip(Rect rectangle)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }

        private void Note(Texture? texture, string what, float area, Color tint)
        {
            if (!Listing)
            {
                return;
            }

            // The window's renderer skips what is fully faded: it would change no pixel.
            if (tint.A * 255f < 0.5f)
            {
                Console.WriteLine($"  {texture?.Name ?? "-",-28} faded out, not drawn: {what}");
                return;
            }

            var scale = _view.Scale;
            var pixels = area * scale * scale;
            // Small pictures share the window's texture pages: drawing one after another is no change there.
            object? batch = texture is { SharesPage: true } ? "page" : texture;
            var change = batch != _last;
            _last = batch;
            Draws++;
            Changes += change ? 1 : 0;
            Pixels += pixels;
            Console.WriteLine($"{(change ? "*" : " ")} {texture?.Name ?? "-",-28} {texture?.Width,5}x{texture?.Height,-5} {pixels,9:F0} px  a={tint.A:F2}  {what}");
        }
    }
}
