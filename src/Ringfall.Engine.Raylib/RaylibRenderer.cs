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
    private readonly GpuFonts _fonts;
    private readonly ClipStack _clips = new();
    private readonly Utf8Scratch _utf8 = new();
    private ViewTransform _view = ViewTransform.Identity;
    private bool _inFrame;

    public RaylibRenderer(RaylibWindow window, ILogger logger)
    {
        _window = window;
        _fonts = new GpuFonts(logger);
    }

    /// <summary>
    /// Called once uploads have stopped for a couple of seconds (a screen's pictures are all up), with the bytes
    /// uploaded since the last call: the time to let go of whatever painting them needed.
    /// </summary>
    public Action<long>? UploadsSettled { get; set; }

    public void BeginFrame(Color clear)
    {
        BeginDrawing();
        ClearBackground(clear.ToNative());
        BeginMode2D(Camera(_view));
        _inFrame = true;
        _window.InFrame = true;
    }

    public void SetView(ViewTransform view)
    {
        _view = view;
        if (_inFrame)
        {
            EndMode2D();
            BeginMode2D(Camera(view));
        }
    }

    public void DrawSprite(Sprite sprite, Vector2 pivotPosition, Vector2 size, float rotationDegrees, Color tint, bool flipX = false)
    {
        var texture = _textures.Resolve(sprite.Texture, GpuTextures.PaintScale(_view, sprite));
        var source = ToNative(OnTexture(sprite.Source, sprite.Texture, texture));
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
        var native = tint.ToNative();
        if (sprite.Texture.Opaque && native.A == 255)
        {
            DrawOpaque(texture, source, new Rectangle(pivotPosition, size), origin, -rotationDegrees, native);
            return;
        }

        DrawTexturePro(texture, source, new Rectangle(pivotPosition, size), origin, -rotationDegrees, native);
    }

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

        var texture = _textures.Resolve(sprite.Texture, GpuTextures.PaintScale(_view, sprite));
        var source = OnTexture(sprite.Source, sprite.Texture, texture);
        var whole = source;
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
                DrawRadial(texture, whole, destination, amount, tint.ToNative());
                return;
        }

        DrawTexturePro(texture, ToNative(source), ToNative(destination), Vector2.Zero, 0f, tint.ToNative());
    }

    // A sprite's source is in its picture's own units; a resizable picture may be painted at another size.
    private static Rect OnTexture(Rect source, Texture picture, Texture2D native) =>
        native.Width == picture.Width && native.Height == picture.Height
            ? source
            : new Rect(source.X * native.Width / picture.Width, source.Y * native.Height / picture.Height,
                source.Width * native.Width / picture.Width, source.Height * native.Height / picture.Height);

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

    public void DrawRectangle(Rect rectangle, Color color) => DrawRectangleRec(ToNative(rectangle), color.ToNative());

    public unsafe void DrawText(FontAsset font, string text, Vector2 topLeft, float size, Color color)
    {
        if (text.Length == 0)
        {
            return;
        }

        var native = _fonts.Resolve(font);
        fixed (byte* utf8 = _utf8.Encode(text))
        {
            DrawTextEx(native, (sbyte*)utf8, topLeft, size, size * LetterSpacingPerSize, color.ToNative());
        }
    }

    public Vector2 MeasureText(FontAsset font, string text, float size) =>
        _fonts.Metrics(font).Measure(text, size, size * LetterSpacingPerSize);

    public void PushClip(Rect rectangle)
    {
        var topLeft = _view.ToWindow(new Vector2(rectangle.X, rectangle.Y));
        var bottomRight = _view.ToWindow(new Vector2(rectangle.Right, rectangle.Bottom));
        var clip = _clips.Push(new Rect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y));
        BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }

    public void PopClip()
    {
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
        if (_textures.EndFrame() is > 0 and var uploaded)
        {
            UploadsSettled?.Invoke(uploaded);
        }
    }

    /// <summary>Textures uploaded now and the bytes handed to the driver for them.</summary>
    public (int Count, long Bytes) UploadedTextures() => _textures.Uploaded();

    /// <summary>Frees every texture and font this renderer uploaded; call before the window closes.</summary>
    public void Dispose()
    {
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
