using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Ringfall.Engine.Graphics.Texture;

namespace Ringfall.Engine.Raylib;

/// <summary>Uploads textures on first use and keeps them until the window closes.</summary>
internal sealed class GpuTextures : IDisposable
{
    // Smaller pictures are never drawn much smaller than they are, so mipmaps would only cost memory.
    private const int MipmapMinSize = 64;

    private readonly List<Handle> _uploaded = [];

    /// <summary>The native texture for <paramref name="texture"/>, uploaded now if this set does not hold it yet.</summary>
    public Texture2D Resolve(Texture texture)
    {
        if (texture.BackendHandle is Handle handle && handle.Owner == this)
        {
            return handle.Native;
        }

        var staged = texture.BackendHandle as Staged ?? Prepare(texture);
        handle = new Handle(this, UploadLevels(staged.Pixels, texture.Width, texture.Height, staged.Levels));
        texture.BackendHandle = handle;
        texture.ReleasePixels(); // the driver has its own copy now
        _uploaded.Add(handle);
        return handle.Native;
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
        var levels = 1;
        var mipmapped = !texture.NeverMinified && Math.Min(image.Width, image.Height) >= MipmapMinSize;
        var pixels = mipmapped ? MipChain.Build(rgba, image.Width, image.Height, out levels) : rgba;
        return new Staged(pixels, levels);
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
            UnloadTexture(handle.Native);
        }

        _uploaded.Clear();
    }

    private sealed class Staged(byte[] pixels, int levels)
    {
        public byte[] Pixels { get; } = pixels;
        public int Levels { get; } = levels;
    }

    private sealed class Handle(GpuTextures owner, Texture2D native)
    {
        public GpuTextures Owner { get; } = owner;
        public Texture2D Native { get; } = native;
    }
}
