using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>
/// Draws a frame: the letterbox bars at window pixels, then, clipped to the field, the world renderables in
/// sorting order through the main camera, then the canvases in their order.
/// </summary>
public sealed class SceneDrawer
{
    private readonly Scene.Scene _scene;
    private readonly List<Renderable> _renderables = new(512);
    private long _nextSequence;
    private bool _dirty;

    internal SceneDrawer(Scene.Scene scene)
    {
        _scene = scene;
    }

    public int RenderableCount => _renderables.Count;

    /// <summary>Tint over the bar sprite, so that the field stands out.</summary>
    public Color BarTint { get; set; } = new(0.55f, 0.55f, 0.6f);

    internal void Register(Renderable r)
    {
        r.Sequence = _nextSequence++;
        _renderables.Add(r);
        _dirty = true;
    }

    // Taking one out leaves the rest in order.
    internal void Unregister(Renderable r)
    {
        if (_renderables.Remove(r))
        {
            r.Sequence = -1;
        }
    }

    internal void MarkUnsorted() => _dirty = true;

    public void Draw(IRenderer renderer, ViewTransform view, int windowWidth, int windowHeight)
    {
        var camera = _scene.MainCamera;
        var bars = HasBars(view, windowWidth, windowHeight);

        // Where the field fills the window, the clear paints the field's ground: one pass over the window fewer.
        var clearsField = camera is not null && !bars && camera.Background.A >= 1f;
        renderer.BeginFrame(clearsField ? camera!.Background : Color.Black);
        renderer.SetView(ViewTransform.Identity);
        if (camera?.BarSprite is { } cover && bars)
        {
            DrawCover(renderer, cover, windowWidth, windowHeight);
        }

        renderer.SetView(view);
        var field = new Rect(0f, 0f, Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        renderer.PushClip(field);
        if (camera is not null)
        {
            if (!clearsField)
            {
                renderer.DrawRectangle(field, camera.Background);
            }

            SortIfNeeded();
            for (var i = 0; i < _renderables.Count; i++)
            {
                _renderables[i].Draw(renderer, camera);
            }
        }

        _scene.Canvases.Draw(renderer);
        renderer.PopClip();
        renderer.EndFrame();
    }

    // Where the field covers the whole window (a 9 : 16 one) no bar shows, and the cover would only be overdrawn.
    private static bool HasBars(ViewTransform view, int w, int h)
    {
        var topLeft = view.ToWindow(Vector2.Zero);
        var bottomRight = view.ToWindow(new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight));
        return topLeft.X > 0f || topLeft.Y > 0f || bottomRight.X < w || bottomRight.Y < h;
    }

    private void DrawCover(IRenderer renderer, Sprite sprite, int w, int h)
    {
        var src = sprite.Source.Size;
        var scale = MathF.Max(w / src.X, h / src.Y);
        var size = src * scale;
        var center = new Vector2(w / 2f, h / 2f);
        var pivot = center + ((sprite.Pivot - new Vector2(0.5f, 0.5f)) * size);
        renderer.DrawSprite(sprite, pivot, size, 0f, BarTint);
    }

    // Insertion sort: the order barely changes between frames, and it sorts in place without allocating. Only a
    // renderable shown or a changed order can unsort the list, and both say so.
    private void SortIfNeeded()
    {
        if (!_dirty)
        {
            return;
        }

        for (var i = 1; i < _renderables.Count; i++)
        {
            var item = _renderables[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _renderables[j]))
            {
                _renderables[j + 1] = _renderables[j];
                j--;
            }

            _renderables[j + 1] = item;
        }

        _dirty = false;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Before(Renderable a, Renderable b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);
}
