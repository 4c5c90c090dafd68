using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Ringfall.Engine.Graphics;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>Immediate-mode drawing into the window through raylib, in canvas units under the current view.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    // Extra room between letters, as a share of the text size, so the spacing looks the same at every size.
    internal const float LetterSpacingPerSize = 0.02f;

    private readonly RaylibWindow _window;
    private readonly GpuTextures _textures = new();
    private readonly BackdropCopies _backdrops = new();
    private readonly GpuFonts _fonts;
    private readonly ClipStack _clips = new();
    private readonly Utf8Scratch _utf8 = new();
    private ViewTransform _view = ViewTransform.Identity;
    private bool _inFrame;

    // Whether anything has been drawn this frame, backdrops held back aside.
    private bool _drawing;

    // The clear waits for the frame's first draw: a backdrop that covers the whole window makes it needless,
    // and under a software driver clearing costs about as much as a third of an empty frame.
    private Raylib_cs.Color? _pendingClear;

    // Likewise an opaque rectangle (the field's ground under its backdrop in a letterboxed window) waits for the
    // next draw, which may cover it.
    private (Rectangle Canvas, Vector2 Min, Vector2 Max, Raylib_cs.Color Colour)? _pendingFill;

    public RaylibRenderer(RaylibWindow window, ILogger logger)
    {
        _window = window;
        _fonts = new GpuFonts(logger);
    }

    public void BeginFrame(Color clear)
    {
        BeginDrawing();
        _pendingClear = clear.ToNative();
        _drawing = false;
        BeginMode2D(Camera(_view));
        _inFrame = true;
        _window.InFrame = true;
    }

    public void SetView(ViewTransform view)
    {
        SettleFill();
        _view = view;
        if (_inFrame)
        {
            EndMode2D();
            BeginMode2D(Camera(view));
        }
    }

    public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false)
    {
        // A fully faded draw would leave every pixel as it is, but still cost a batch of its own.
        var native = tint.ToNative();
        if (native.A == 0)
        {
            return;
        }

        var gpu = _textures.Resolve(sprite.Texture, GpuTextures.PaintScale(_view, sprite));
        var texture = gpu.Native;
        var source = ToNative(OnTexture(sprite.Source, sprite.Texture, gpu));
        var origin = sprite.Pivot * size;
        // A negative size mirrors about the pivot: flip the picture instead and measure the pivot from the other side.
        if (size.X < 0f)
        {
            flipX = !flipX;
            size.X = -size.X;
            origin.X = (1f - sprite.Pivot.X) * size.X;
        }

        if (size.Y < 0f)
        {
            source.Height = -source.Height;
            size.Y = -size.Y;
            origin.Y = (1f - sprite.Pivot.Y) * size.Y;
        }

        if (flipX)
        {
            source.Width = -source.Width;
        }

        // Raylib turns clockwise on a y-down screen; the caller's angle is counter-clockwise.
        if (sprite.Texture.Opaque && native.A == 255)
        {
            // The backdrops a frame begins with are held back, to be drawn from one copy of them all.
            if (rotationDegrees == 0f)
            {
                DropCovered(pivotPosition - origin, size);
                if (!_drawing && _pendingClear is null && _pendingFill is null && HoldBackdrop(texture, source, pivotPosition - origin, size, native))
                {
                    return;
                }
            }

            Settle();
            DrawOpaque(texture, source, new Rectangle(pivotPosition, size), origin, -rotationDegrees, native);
            return;
        }

        Settle();
        DrawTexturePro(texture, source, new Rectangle(pivotPosition, size), origin, -rotationDegrees, native);
    }

    /// <summary>
    /// Does what still waits: the frame's clear (of the whole window, whatever the clip) and an opaque fill; call it
    /// before anything else is drawn and before the view or the clip changes.
    /// </summary>
    private void Settle()
    {
        _drawing = true;
        if (_backdrops.Holding)
        {
            EndMode2D();
            _backdrops.Release(_clips.Depth == 0 ? null : _clips.Top);
            BeginMode2D(Camera(_view));
        }

        if (_pendingClear is { } colour)
        {
            // Nothing is batched yet: this is the frame's first draw.
            _pendingClear = null;
            if (_clips.Depth == 0)
            {
                ClearBackground(colour);
            }
            else
            {
                Rlgl.DisableScissorTest();
                ClearBackground(colour);
                Rlgl.EnableScissorTest();
            }
        }

        if (_pendingFill is { } fill)
        {
            _pendingFill = null;
            DrawRectangleRec(fill.Canvas, fill.Colour);
        }
    }

    // A waiting fill is drawn in the view and the clip it was asked in (the clear, which does not depend on either,
    // goes first only if there is a fill to draw over it).
    private void SettleFill()
    {
        if (_pendingFill is not null)
        {
            Settle();
        }
    }

    // An opaque, unturned draw of this rectangle writes every pixel under it inside the clip: a clear or a fill
    // that it covers would never show.
    private void DropCovered(Vector2 topLeft, Vector2 size)
    {
        var (w, h) = (GetScreenWidth(), GetScreenHeight());
        var min = _view.ToWindow(topLeft);
        var max = _view.ToWindow(topLeft + size);
        var clip = _clips.Depth == 0 ? new PixelRect(0, 0, w, h) : _clips.Top;
        if (_pendingClear is not null && Covers(min, max, Vector2.Zero, new Vector2(w, h)) &&
            clip.X <= 0 && clip.Y <= 0 && clip.X + clip.Width >= w && clip.Y + clip.Height >= h)
        {
            _pendingClear = null;
        }

        if (_pendingFill is { } fill && Covers(min, max, fill.Min, fill.Max))
        {
            _pendingFill = null;
        }
    }

    private static bool Covers(Vector2 min, Vector2 max, Vector2 innerMin, Vector2 innerMax) =>
        min.X <= innerMin.X && min.Y <= innerMin.Y && max.X >= innerMax.X && max.Y >= innerMax.Y;

    private bool HoldBackdrop(Texture2D texture, Rectangle source, Vector2 topLeft, Vector2 size, Raylib_cs.Color tint) =>
        _backdrops.Hold(texture, source, _view.ToWindow(topLeft), _view.ToWindow(topLeft + size), tint, _clips.Depth == 0 ? null : _clips.Top);

    // Blending reads back every pixel it writes; for a backdrop that covers the field that is most of the frame's
    // fill. The state applies to the batch as it is flushed, so the quad goes out in a batch of its own.
    private static void DrawOpaque(Texture2D texture, Rectangle source, Rectangle destination, Vector2 origin, float rotation, Raylib_cs.Color tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(texture, source, destination, origin, rotation, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void DrawSpriteFilled(Sprite sprite, Rect destination, FillMethod method, float amount, Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None)
        {
            amount = 1f;
        }

        if (amount <= 0f)
        {
            return;
        }

        var native = tint.ToNative();
        if (native.A == 0)
        {
            return;
        }

        Settle();
        var gpu = _textures.Resolve(sprite.Texture, GpuTextures.PaintScale(_view, sprite));
        var texture = gpu.Native;
        var source = OnTexture(sprite.Source, sprite.Texture, gpu);
        switch (method)
        {
            case FillMethod.Horizontal:
                source = source with { Width = source.Width * amount };
                destination = destination with { Width = destination.Width * amount };
                break;
            case FillMethod.Vertical:
                var hidden = 1f - amount;
                source = new Rect(source.X, source.Y + (source.Height * hidden), source.Width, source.Height * amount);
                destination = new Rect(destination.X, destination.Y + (destination.Height * hidden), destination.Width, destination.Height * amount);
                break;
            case FillMethod.Radial360 when amount < 1f:
                DrawRadial(texture, source, destination, amount, native);
                return;
        }

        DrawTexturePro(texture, ToNative(source), ToNative(destination), Vector2.Zero, 0f, native);
    }

    // A sprite's source is in its picture's own units: moved to where the picture sits on a shared page, or
    // scaled to the size a resizable picture was painted at.
    private static Rect OnTexture(Rect source, Texture picture, GpuTexture gpu)
    {
        if (!gpu.Scaled)
        {
            return source with { X = source.X + gpu.X, Y = source.Y + gpu.Y };
        }

        var (kx, ky) = (gpu.Native.Width / (float)picture.Width, gpu.Native.Height / (float)picture.Height);
        return new Rect(source.X * kx, source.Y * ky, source.Width * kx, source.Height * ky);
    }

    private static void DrawRadial(Texture2D texture, Rect source, Rect destination, float amount, Raylib_cs.Color tint)
    {
        Span<Vector2> rim = stackalloc Vector2[RadialFan.MaxPoints];
        var count = RadialFan.Build(destination, amount, rim);
        if (count < 2)
        {
            return;
        }

        // Each slice goes in as a quad whose last corner repeats, the way raylib draws its own triangles: the
        // batch stays in quad mode (a change of mode would drop the bound texture) and joins the sprites around it.
        var center = destination.Center;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // Counter-clockwise on screen, the winding raylib keeps when it culls back faces.
            Vertex(texture, source, destination, center);
            Vertex(texture, source, destination, rim[i + 1]);
            Vertex(texture, source, destination, rim[i]);
            Vertex(texture, source, destination, rim[i]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Texture2D texture, Rect source, Rect destination, Vector2 point)
    {
        var u = source.X + ((point.X - destination.X) / destination.Width * source.Width);
        var v = source.Y + ((point.Y - destination.Y) / destination.Height * source.Height);
        Rlgl.TexCoord2f(u / texture.Width, v / texture.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    public void DrawRectangle(Rect rectangle, Color color)
    {
        var native = color.ToNative();
        if (native.A == 0)
        {
            return;
        }

        if (native.A < 255)
        {
            Settle();
            DrawRectangleRec(ToNative(rectangle), native);
            return;
        }

        if (_pendingFill is not null)
        {
            Settle(); // the clear, if it still waits, and the fill before this one
        }

        var min = _view.ToWindow(new Vector2(rectangle.X, rectangle.Y));
        var max = _view.ToWindow(new Vector2(rectangle.Right, rectangle.Bottom));
        _pendingFill = (ToNative(rectangle), min, max, native);
    }

    public unsafe void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color)
    {
        if (text.Length == 0)
        {
            return;
        }

        var tint = color.ToNative();
        if (tint.A == 0)
        {
            return;
        }

        Settle();
        var native = _fonts.Resolve(font);
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            DrawTextEx(native, (sbyte*)utf8, topLeft, size, size * LetterSpacingPerSize, tint);
        }
    }

    public unsafe void DrawTextOutline(FontAsset font, string text, Vector2 topLeft, float size, Color colour, float opacity)
    {
        if (text.Length == 0)
        {
            return;
        }

        // The baked edge reaches out in proportion to the size; small text, whose copies sit the least reach out
        // instead, is drawn as copies (there is little of it to fill).
        var native = colour.ToNative();
        if (size * TextOutline.ReachPerSize < TextOutline.MinReach || _fonts.Outline(font, native.A) is not { } edge)
        {
            TextOutline.DrawCopies(this, font, text, topLeft, size, colour, opacity);
            return;
        }

        // The edge fades with its text: laid once at the opacity, not as eight fading copies that stay dark longer.
        native.A = (byte)Math.Clamp((int)MathF.Round(opacity * 255f), 0, 255);
        Settle();
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            DrawTextEx(edge, (sbyte*)utf8, topLeft, size, size * LetterSpacingPerSize, native);
        }
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) =>
        _fonts.Metrics(font).Measure(text, size, size * LetterSpacingPerSize);

    public void PushClip(Rect rectangle)
    {
        SettleFill();
        var topLeft = _view.ToWindow(new Vector2(rectangle.X, rectangle.Y));
        var bottomRight = _view.ToWindow(new Vector2(rectangle.Right, rectangle.Bottom));
        var clip = _clips.Push(new Rect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));
        BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }

    public void PopClip()
    {
        SettleFill();
        if (_clips.Pop())
        {
            var clip = _clips.Top;
            BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        }
        else
        {
            EndScissorMode();
        }
    }

    public void EndFrame()
    {
        Settle();
        if (_clips.Depth > 0)
        {
            _clips.Clear();
            EndScissorMode();
        }

        EndMode2D();
        _window.CaptureBeforePresent();
        _inFrame = false;
        _window.InFrame = false;
        EndDrawing();
        _window.FramesPresented++;
        _backdrops.EndFrame();
        if (_textures.EndFrame() is > 0 and var uploaded)
        {
            UploadsSettled?.Invoke(uploaded);
        }
    }

    /// <summary>
    /// Called once uploads have stopped for a couple of seconds (a screen's pictures are all up), with the bytes
    /// uploaded since the last call: the time to let go of whatever painting them needed.
    /// </summary>
    public Action<long>? UploadsSettled { get; set; }

    /// <summary>When the textures not drawn lately are let go.</summary>
    public TextureKeeping TextureKeeping { get => _textures.Keeping; set => _textures.Keeping = value; }

    /// <summary>Textures uploaded now and the bytes handed to the driver for them.</summary>
    public (int Count, long Bytes) UploadedTextures() => _textures.Uploaded();

    /// <summary>Frees every texture and font this renderer uploaded; call before the window closes.</summary>
    public void Dispose()
    {
        _backdrops.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private static Camera2D Camera(ViewTransform view) => new()
    {
        Offset = view.Offset,
        Target = Vector2.Zero,
        Rotation = 0f,
        Zoom = view.Scale,
    };

    private static Rectangle ToNative(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
