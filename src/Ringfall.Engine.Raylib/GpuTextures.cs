using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Ringfall.Engine.Graphics.Texture;

namespace Ringfall.Engine.Raylib;

/// <summary>A native texture and where a picture starts in it (not at its corner when it shares a page).</summary>
internal readonly record struct GpuTexture(Texture2D Native, float X, float Y);

/// <summary>Uploads textures on first use and keeps them until the window closes.</summary>
internal sealed class GpuTextures : IDisposable
{
    // Smaller pictures are never drawn much smaller than they are, so mipmaps would only cost memory.
    private const int MipmapMinSize = 64;

    // Big enough for the first screens' pictures and play's together, so that play does not go from one page to
    // another, and wide enough for the field's end line.
    private const int PageWidth = 2048;
    private const int PageHeight = 1024;

    private readonly List<Handle> _uploaded = [];
    private readonly List<(TexturePage Page, Texture2D Native)> _pages = [];

    /// <summary>The native texture for <paramref name="texture"/>, uploaded now if this set does not hold it yet.</summary>
    public GpuTexture Resolve(Texture texture)
    {
        if (texture.BackendHandle is Handle handle && handle.Owner == this)
        {
            return handle.Native;
        }

        var staged = texture.BackendHandle as Staged ?? Prepare(texture);
        handle = staged.Slot is { } slot
            ? new Handle(this, Share(staged.Pixels, slot), Shared: true)
            : new Handle(this, new GpuTexture(UploadLevels(staged.Pixels, texture.Width, texture.Height, staged.Levels), 0f, 0f), Shared: false);
        texture.BackendHandle = handle;
        texture.ReleasePixels(); // the driver has its own copy now
        _uploaded.Add(handle);
        return handle.Native;
    }

    // The slot's levels go into the page at the slot's place halved at each level; the picture sits a gutter in.
    private GpuTexture Share(byte[] levels, (int Width, int Height) slot)
    {
        var (native, x, y) = Place(slot);
        var offset = 0;
        for (var level = 0; level < TexturePage.Levels; level++)
        {
            var (w, h) = (slot.Width >> level, slot.Height >> level);
            Gl.WriteLevel(native.Id, level, x >> level, y >> level, w, h, levels.AsSpan(offset, w * h * 4));
            offset += w * h * 4;
        }

        return new GpuTexture(native, x + TexturePage.Gutter, y + TexturePage.Gutter);
    }

    private (Texture2D Native, int X, int Y) Place((int Width, int Height) slot)
    {
        foreach (var (page, native) in _pages)
        {
            if (page.TryPlace(slot.Width, slot.Height, out var x, out var y))
            {
                return (native, x, y);
            }
        }

        var made = new TexturePage(PageWidth, PageHeight);

        // Made without pixels: only the slots are ever drawn from, and their gutters keep filtering inside them.
        var texture = new Texture2D
        {
            Id = Gl.CreateTexture(PageWidth, PageHeight, TexturePage.Levels),
            Width = PageWidth,
            Height = PageHeight,
            Mipmaps = TexturePage.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add((made, texture));
        made.TryPlace(slot.Width, slot.Height, out var px, out var py);
        return (texture, px, py);
    }

    /// <summary>
    /// Paints the texture if need be and makes its upload bytes (bled edges, mipmaps) now, on the calling thread,
    /// so that its first draw only uploads. Call it before the texture is first drawn, then hand it to the drawing thread.
    /// </summary>
    public static void Stage(Texture texture) => texture.BackendHandle ??= Prepare(texture);

    private static Staged Prepare(Texture texture)
    {
        var image = texture.Image;
        var rgba = AlphaBleed.Prepare(image);
        if (texture.SharesPage && Gl.Available && TexturePage.Fits(image.Width, image.Height, PageWidth, PageHeight))
        {
            var slot = TexturePage.SlotSize(image.Width, image.Height);
            var framed = MipChain.Build(TexturePage.Frame(rgba, image.Width, image.Height), slot.Width, slot.Height, out _);
            return new Staged(framed, TexturePage.Levels, slot);
        }

        var levels = 1;
        var mipmapped = !texture.NeverMinified && Math.Min(image.Width, image.Height) >= MipmapMinSize;
        var pixels = mipmapped ? MipChain.Build(rgba, image.Width, image.Height, out levels) : rgba;
        return new Staged(pixels, levels, null);
    }

    /// <summary>Uploads RGBA bytes holding <paramref name="levels"/> mipmap levels, filtered smoothly and clamped at the edges.</summary>
    internal static Texture2D UploadLevels(byte[] pixels, int width, int height, int levels) =>
        UploadLevels(pixels, width, height, levels, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>As <see cref="UploadLevels(byte[], int, int, int)"/> for pixels in <paramref name="format"/>.</summary>
    internal static unsafe Texture2D UploadLevels(byte[] pixels, int width, int height, int levels, PixelFormat format)
    {
        Texture2D native;
        fixed (byte* data = pixels)
        {
            var staged = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = format,
            };
            native = LoadTextureFromImage(staged);
        }

        SetTextureFilter(native, native.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Repeating would bleed the opposite edge into a sprite's border under bilinear filtering.
        SetTextureWrap(native, TextureWrap.Clamp);
        return native;
    }

    public void Dispose()
    {
        foreach (var handle in _uploaded)
        {
            if (!handle.Shared)
            {
                UnloadTexture(handle.Native.Native);
            }
        }

        foreach (var (_, native) in _pages)
        {
            UnloadTexture(native);
        }

        _uploaded.Clear();
        _pages.Clear();
    }

    /// <summary>Upload bytes; a picture that shares a page has its framed slot's levels, and the slot's size.</summary>
    private sealed class Staged(byte[] pixels, int levels, (int Width, int Height)? slot)
    {
        public byte[] Pixels { get; } = pixels;
        public int Levels { get; } = levels;
        public (int Width, int Height)? Slot { get; } = slot;
    }

    private sealed record Handle(GpuTextures Owner, GpuTexture Native, bool Shared);
}
