using Raylib_cs;
using Ringfall.Engine.Graphics;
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

        handle = new Handle(this, Upload(texture.Image));
        texture.BackendHandle = handle;
        _uploaded.Add(handle);
        return handle.Native;
    }

    private static Texture2D Upload(PixelImage image)
    {
        var rgba = AlphaBleed.Prepare(image);
        var levels = 1;
        var pixels = Math.Min(image.Width, image.Height) >= MipmapMinSize ? MipChain.Build(rgba, image.Width, image.Height, out levels) : rgba;
        return UploadLevels(pixels, image.Width, image.Height, levels);
    }

    /// <summary>Uploads RGBA bytes holding <paramref name="levels"/> mipmap levels, filtered smoothly and clamped at the edges.</summary>
    internal static unsafe Texture2D UploadLevels(byte[] pixels, int width, int height, int levels)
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
                Format = PixelFormat.UncompressedR8G8B8A8,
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

    private sealed class Handle(GpuTextures owner, Texture2D native)
    {
        public GpuTextures Owner { get; } = owner;
        public Texture2D Native { get; } = native;
    }
}
