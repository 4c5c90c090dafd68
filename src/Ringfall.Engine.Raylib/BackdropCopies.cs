using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Window-sized copies of opaque backdrops that cover the window, made the second frame in a row a backdrop is
/// drawn at the same place and drawn 1 : 1 from then on. Under the software driver (llvmpipe) a small picture
/// stretched over the window with smooth filtering and raylib's tinting shader costs more than a third of an
/// empty frame at 1080 x 1920; a picture of the window's size read at the nearest texel by a shader that does
/// nothing but read it, without blending, costs about a sixth (the driver's fragment code for it is far
/// simpler; its linear rasterizer, which would be cheaper still, needs a window without a depth buffer, and
/// raylib's has one). The copy is the stretched draw itself, made once by the driver, so the picture is the same.
/// </summary>
internal sealed class BackdropCopies : IDisposable
{
    // The field's backdrop and a screen's behind a card are the most ever drawn in one frame.
    private const int MaxCopies = 2;

    // A texture read as it is: no tint, no colour from the vertices (either makes the driver's shading generic).
    private const string CopyShader =
        "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\n" +
        "void main() { finalColor = texture(texture0, fragTexCoord); }\n";

    private readonly Copy?[] _copies = new Copy?[MaxCopies];

    // Draws asked for last frame and this one that have no copy yet: a copy is made for one asked for twice in a
    // row, so a backdrop that moves every frame (a screen sliding in) is never copied.
    private readonly Wanted?[] _wantedLastFrame = new Wanted?[MaxCopies];
    private readonly Wanted?[] _wantedThisFrame = new Wanted?[MaxCopies];

    private Shader? _shader;
    private bool _shaderFailed;

    /// <summary>
    /// Draws <paramref name="source"/> of <paramref name="texture"/> over the window rectangle from
    /// <paramref name="min"/> to <paramref name="max"/> (in pixels, unturned) from its copy, making the copy if the
    /// same draw was asked for last frame; false when there is no copy to draw from (draw it as usual then): the
    /// draw does not cover the window, or was not asked for last frame. Call outside any 2D camera mode: the copy
    /// is drawn in window pixels.
    /// </summary>
    public bool TryDraw(Texture2D texture, Rectangle source, Vector2 min, Vector2 max, Raylib_cs.Color tint, bool clipped)
    {
        // Only a backdrop over the whole window pays: one over part of it (the field between the bars of a wide
        // window) drawn from a copy made the frame dearer, not cheaper (see docs/performance.md).
        var (width, height) = (GetScreenWidth(), GetScreenHeight());
        if (_shaderFailed || !Covers(min, max, width, height))
        {
            return false;
        }

        var wanted = new Wanted(texture.Id, texture.Width, texture.Height, new Vector4(source.X, source.Y, source.Width, source.Height), min, max,
            (uint)(tint.R | (tint.G << 8) | (tint.B << 16) | (tint.A << 24)));
        var copy = Find(wanted);
        if (copy is null)
        {
            if (!Remember(wanted) || FreeSlot() is not { } slot || Make(wanted, new PixelRect(0, 0, width, height), clipped) is not { } made)
            {
                return false;
            }

            _copies[slot] = copy = made;
        }

        copy.DrawnThisFrame = true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        BeginShaderMode(_shader!.Value);
        var area = copy.Area;
        // The copy was drawn into upside down, as every render texture is.
        DrawTexturePro(copy.Texture, new Rectangle(0, 0, area.Width, -area.Height), new Rectangle(area.X, area.Y, area.Width, area.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.EnableColorBlend();
        return true;
    }

    /// <summary>Ends a frame: copies not drawn in it are let go (the window changed size, the screen changed).</summary>
    public void EndFrame()
    {
        for (var i = 0; i < _copies.Length; i++)
        {
            if (_copies[i] is { } copy)
            {
                if (!copy.DrawnThisFrame)
                {
                    copy.Dispose();
                    _copies[i] = null;
                }
                else
                {
                    copy.DrawnThisFrame = false;
                }
            }
        }

        for (var i = 0; i < MaxCopies; i++)
        {
            _wantedLastFrame[i] = _wantedThisFrame[i];
            _wantedThisFrame[i] = null;
        }
    }

    // Whether the stretched draw covers the centre of every pixel of the window.
    private static bool Covers(Vector2 min, Vector2 max, int width, int height) =>
        min.X <= 0.5f && min.Y <= 0.5f && max.X >= width - 0.5f && max.Y >= height - 0.5f;

    private Copy? Find(Wanted wanted)
    {
        foreach (var copy in _copies)
        {
            if (copy is not null && copy.Of == wanted)
            {
                return copy;
            }
        }

        return null;
    }

    // Notes the draw for the next frame; true when it was asked for last frame too.
    private bool Remember(Wanted wanted)
    {
        for (var i = 0; i < MaxCopies; i++)
        {
            if (_wantedThisFrame[i] is null)
            {
                _wantedThisFrame[i] = wanted;
                break;
            }
        }

        foreach (var last in _wantedLastFrame)
        {
            if (last == wanted)
            {
                return true;
            }
        }

        return false;
    }

    private int? FreeSlot()
    {
        for (var i = 0; i < _copies.Length; i++)
        {
            if (_copies[i] is null)
            {
                return i;
            }
        }

        return null;
    }

    // Draws the stretched picture into a texture of the area's size, as it would be drawn into the window there.
    private unsafe Copy? Make(Wanted wanted, PixelRect area, bool clipped)
    {
        if (_shader is null)
        {
            var shader = LoadShaderFromMemory(null, CopyShader);
            if (shader.Id == Rlgl.GetShaderIdDefault())
            {
                _shaderFailed = true;
                return null;
            }

            _shader = shader;
        }

        Rlgl.DrawRenderBatchActive();
        var framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTexture(null, area.Width, area.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = area.Width, Height = area.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            UnloadTexture(texture);
            _shaderFailed = true; // the driver cannot draw into textures: draw as before from now on
            return null;
        }

        SetTextureFilter(texture, TextureFilter.Point);
        SetTextureWrap(texture, TextureWrap.Clamp);
        if (clipped)
        {
            Rlgl.DisableScissorTest();
        }

        BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = texture });
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableColorBlend();
        var (s, size) = (wanted.Source, wanted.Max - wanted.Min);
        var tint = new Raylib_cs.Color((byte)wanted.Tint, (byte)(wanted.Tint >> 8), (byte)(wanted.Tint >> 16), (byte)(wanted.Tint >> 24));
        DrawTexturePro(new Texture2D { Id = wanted.TextureId, Width = wanted.Width, Height = wanted.Height, Mipmaps = 1 }, new Rectangle(s.X, s.Y, s.Z, s.W),
            new Rectangle(wanted.Min.X - area.X, wanted.Min.Y - area.Y, size.X, size.Y), Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndTextureMode();
        Rlgl.UnloadFramebuffer(framebuffer);
        if (clipped)
        {
            Rlgl.EnableScissorTest();
        }

        return new Copy(wanted, texture, area);
    }

    public void Dispose()
    {
        for (var i = 0; i < _copies.Length; i++)
        {
            _copies[i]?.Dispose();
            _copies[i] = null;
        }

        if (_shader is { } shader)
        {
            UnloadShader(shader);
            _shader = null;
        }
    }

    /// <summary>
    /// One draw of a picture: which texture (by id and size), what part of it (x, y, width, height), where in the
    /// window, tinted how (RGBA packed). Kept in types that compare without boxing.
    /// </summary>
    private readonly record struct Wanted(uint TextureId, int Width, int Height, Vector4 Source, Vector2 Min, Vector2 Max, uint Tint);

    private sealed class Copy(Wanted of, Texture2D texture, PixelRect area) : IDisposable
    {
        public Wanted Of { get; } = of;
        public Texture2D Texture { get; } = texture;
        public PixelRect Area { get; } = area;
        public bool DrawnThisFrame { get; set; }

        public void Dispose() => UnloadTexture(Texture);
    }
}
