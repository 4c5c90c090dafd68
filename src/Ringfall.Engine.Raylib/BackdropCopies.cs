using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// The opaque backdrops a frame begins with, the first of them over the whole window (a wide window's bars, then
/// the field between them): held back until something else is drawn, and drawn from one window-sized copy of
/// them all once they have been the same two frames in a row. Under the software driver (llvmpipe) a small
/// picture stretched over the window with smooth filtering and raylib's tinting shader costs more than a third
/// of an empty frame at 1080 x 1920; a picture of the window's size read at the nearest texel by a shader that
/// does nothing but read it, without blending, costs about a sixth (the driver's fragment code for it is far
/// simpler; its linear rasterizer, which would be cheaper still, needs a window without a depth buffer, and
/// raylib's has one). The copy is the backdrops' own draws, made once by the driver, so the picture is the same.
/// </summary>
internal sealed class BackdropCopies : IDisposable
{
    // The bars' cover, the field's ground and its backdrop are the most a frame begins with.
    private const int MaxDraws = 4;

    // A texture read as it is: no tint, no colour from the vertices (either makes the driver's shading generic).
    private const string CopyShader =
        "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
        "void main() { finalColor = texture(texture0, fragTexCoord); }\n";

    // Two: a frame's backdrops and another screen's while one gives way to the other. Made once, so that making
    // a copy in play allocates nothing.
    private readonly Copy[] _copies = [new(), new()];

    // The backdrops held back this frame, and those drawn last frame: a copy is made of backdrops drawn twice in
    // a row, so that those that move every frame (a screen sliding in) are never copied.
    private Backdrops _held = new();
    private Backdrops _lastFrame = new();

    private Shader? _shader;
    private bool _failed;
    private bool _releasedThisFrame;

    /// <summary>True while backdrops are held back.</summary>
    public bool Holding => _held.Count > 0;

    /// <summary>
    /// Holds back <paramref name="source"/> of <paramref name="texture"/> drawn opaque and unturned over the window
    /// rectangle from <paramref name="min"/> to <paramref name="max"/> (pixels) inside <paramref name="clip"/> (none:
    /// the whole window). The first held must cover the window, and so must its clip; false when it may not be
    /// held: draw it at once.
    /// </summary>
    public bool Hold(Texture2D texture, Rectangle source, Vector2 min, Vector2 max, Raylib_cs.Color tint, PixelRect? clip)
    {
        if (_failed || _held.Count == MaxDraws || (_held.Count == 0 && !(CoversWindow(min, max) && (clip is null || ClipCoversWindow(clip.Value)))))
        {
            return false;
        }

        _held.Add(new Draw(texture.Id, texture.Width, texture.Height, new Vector4(source.X, source.Y, source.Width, source.Height), min, max,
            (uint)(tint.R | (tint.G << 8) | (tint.B << 16) | (tint.A << 24)), clip ?? NoClip));
        return true;
    }

    /// <summary>
    /// Draws what is held back, from its copy if there is one or it was drawn the same last frame, and leaves the
    /// scissor as <paramref name="clip"/> wants (none: off). Call outside any 2D camera mode: held draws are in
    /// window pixels.
    /// </summary>
    public void Release(PixelRect? clip)
    {
        if (_held.Count == 0)
        {
            return;
        }

        var copy = Find(_held);
        if (copy is null && _held.SameAs(_lastFrame) && Unused() is { } unused && Make(_held, unused))
        {
            copy = unused;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (copy is not null)
        {
            copy.DrawnThisFrame = true;
            EndScissorMode();
            BeginShaderMode(_shader!.Value);
            var (w, h) = (copy.Texture.Width, copy.Texture.Height);
            // The copy was drawn into upside down, as every render texture is.
            DrawTexturePro(copy.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            EndShaderMode();
        }
        else
        {
            DrawEach(_held);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (clip is { } c)
        {
            BeginScissorMode(c.X, c.Y, c.Width, c.Height);
        }
        else
        {
            EndScissorMode();
        }

        (_lastFrame, _held) = (_held, _lastFrame);
        _held.Clear();
        _releasedThisFrame = true;
    }

    /// <summary>Ends a frame (after <see cref="Release"/>): copies not drawn in it are let go.</summary>
    public void EndFrame()
    {
        foreach (var copy in _copies)
        {
            if (copy.InUse && !copy.DrawnThisFrame)
            {
                copy.LetGo();
            }

            copy.DrawnThisFrame = false;
        }

        if (!_releasedThisFrame)
        {
            _lastFrame.Clear(); // nothing was held this frame
        }

        _releasedThisFrame = false;
    }

    // A clip that is no clip: equal to itself, unlike a null inside a record's fields would be to compare cheaply.
    private static readonly PixelRect NoClip = new(0, 0, -1, -1);

    // Whether the draw covers the centre of every pixel of the window.
    private static bool CoversWindow(Vector2 min, Vector2 max) =>
        min.X <= 0.5f && min.Y <= 0.5f && max.X >= GetScreenWidth() - 0.5f && max.Y >= GetScreenHeight() - 0.5f;

    private static bool ClipCoversWindow(PixelRect clip) =>
        clip.X <= 0 && clip.Y <= 0 && clip.X + clip.Width >= GetScreenWidth() && clip.Y + clip.Height >= GetScreenHeight();

    // Each held draw as it would have been drawn at once, in its own clip; blending is off.
    private static void DrawEach(Backdrops held)
    {
        for (var i = 0; i < held.Count; i++)
        {
            var draw = held[i];
            Rlgl.DrawRenderBatchActive();
            if (draw.Clip == NoClip)
            {
                EndScissorMode();
            }
            else
            {
                BeginScissorMode(draw.Clip.X, draw.Clip.Y, draw.Clip.Width, draw.Clip.Height);
            }

            var (s, size) = (draw.Source, draw.Max - draw.Min);
            var tint = new Raylib_cs.Color((byte)draw.Tint, (byte)(draw.Tint >> 8), (byte)(draw.Tint >> 16), (byte)(draw.Tint >> 24));
            DrawTexturePro(new Texture2D { Id = draw.TextureId, Width = draw.Width, Height = draw.Height, Mipmaps = 1 }, new Rectangle(s.X, s.Y, s.Z, s.W),
                new Rectangle(draw.Min.X, draw.Min.Y, size.X, size.Y), Vector2.Zero, 0f, tint);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private Copy? Find(Backdrops held)
    {
        // A window made bigger around draws that still cover it needs a bigger copy.
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        foreach (var copy in _copies)
        {
            if (copy.InUse && copy.Of.SameAs(held) && copy.Texture.Width == width && copy.Texture.Height == height)
            {
                return copy;
            }
        }

        return null;
    }

    private Copy? Unused()
    {
        foreach (var copy in _copies)
        {
            if (!copy.InUse)
            {
                return copy;
            }
        }

        return null;
    }

    // Draws the held backdrops into a texture of the window's size, as they would be drawn into the window.
    private unsafe bool Make(Backdrops held, Copy into)
    {
        if (_shader is null)
        {
            var shader = LoadShaderFromMemory(null, CopyShader);
            if (shader.Id == Rlgl.GetShaderIdDefault())
            {
                _failed = true;
                return false;
            }

            _shader = shader;
        }

        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        var framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            UnloadTexture(texture);
            _failed = true; // the driver cannot draw into textures: draw as before from now on
            return false;
        }

        SetTextureFilter(texture, TextureFilter.Point);
        SetTextureWrap(texture, TextureWrap.Clamp);
        BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = texture });
        Rlgl.DisableColorBlend();
        DrawEach(held);
        Rlgl.EnableColorBlend();
        EndScissorMode();
        EndTextureMode();
        Rlgl.UnloadFramebuffer(framebuffer);
        into.Hold(texture, held);
        return true;
    }

    public void Dispose()
    {
        foreach (var copy in _copies)
        {
            if (copy.InUse)
            {
                copy.LetGo();
            }
        }

        if (_shader is { } shader)
        {
            UnloadShader(shader);
            _shader = null;
        }
    }

    /// <summary>
    /// One held draw: which texture (by id and size), what part of it (x, y, width, height), where in the window,
    /// tinted how (RGBA packed), inside which clip. Kept in types that compare without boxing.
    /// </summary>
    private readonly record struct Draw(uint TextureId, int Width, int Height, Vector4 Source, Vector2 Min, Vector2 Max, uint Tint, PixelRect Clip);

    /// <summary>A frame's held draws in order, in room kept from frame to frame.</summary>
    private sealed class Backdrops
    {
        private readonly Draw[] _draws = new Draw[MaxDraws];

        public int Count { get; private set; }

        public Draw this[int index] => _draws[index];

        public void Add(Draw draw) => _draws[Count++] = draw;

        public void Clear() => Count = 0;

        public void CopyFrom(Backdrops other)
        {
            Array.Copy(other._draws, _draws, other.Count);
            Count = other.Count;
        }

        public bool SameAs(Backdrops other) => Count == other.Count && _draws.AsSpan(0, Count).SequenceEqual(other._draws.AsSpan(0, Count));
    }

    /// <summary>A copy's texture and the draws it holds, while <see cref="InUse"/>.</summary>
    private sealed class Copy
    {
        public Backdrops Of { get; } = new();
        public Texture2D Texture { get; private set; }
        public bool InUse { get; private set; }
        public bool DrawnThisFrame { get; set; }

        public void Hold(Texture2D texture, Backdrops held)
        {
            Texture = texture;
            Of.CopyFrom(held);
            InUse = true;
        }

        public void LetGo()
        {
            UnloadTexture(Texture);
            InUse = false;
        }
    }
}
