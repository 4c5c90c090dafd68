using Raylib_cs;
using Ringfall.Engine.Graphics;
using static Raylib_cs.Raylib;
using Texture = Ringfall.Engine.Graphics.Texture;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Uploads textures on first use and lets go of those not drawn for a while (a screen closed, a level's
/// background after the level), to be uploaded, and painted, again when next drawn. A resizable picture is
/// painted for the scale it is drawn at, and painted again when the window's size calls for another
/// (<see cref="Texture.ScaleServes"/>).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // Smaller pictures are never drawn much smaller than they are, so mipmaps would only cost memory.
    private const int MipmapMinSize = 64;

    // Two seconds at 60 frames a second.
    private const int SettleFrames = 120;

    // A minute at 60 frames a second: longer than a try at a level, so that the screens every try shows stay.
    private const int UnusedFrames = 3600;
    private const int SweepFrames = 60;

    private readonly List<Handle> _uploaded = [];

    // Frames since the last upload, or -1 once that quiet has been reported; the bytes uploaded until then.
    private int _framesSinceUpload = -1;
    private long _bytesUntilSettled;
    private int _frame;

    /// <summary>Textures uploaded now and the bytes handed to the driver for them (mipmaps included).</summary>
    public (int Count, long Bytes) Uploaded()
    {
        var bytes = 0L;
        foreach (var handle in _uploaded)
        {
            bytes += handle.Bytes;
        }

        return (_uploaded.Count, bytes);
    }

    /// <summary>
    /// The scale a resizable picture of <paramref name="sprite"/> is painted at under <paramref name="view"/>: one
    /// of its pixels to one of the window's when the sprite is drawn at its own size on the canvas (the pictures
    /// painted to size are all canvas pictures; for the others the figure is not used).
    /// </summary>
    public static float PaintScale(ViewTransform view, Sprite sprite) => Texture.PaintScaleFor(view.Scale / sprite.PixelsPerUnit);

    /// <summary>
    /// The native texture for <paramref name="texture"/> drawn at <paramref name="scale"/> (see <see cref="PaintScale"/>),
    /// uploaded now if this set does not hold it yet, or holds a resizable one painted for another size.
    /// </summary>
    public Texture2D Resolve(Texture texture, float scale)
    {
        if (texture.BackendHandle is Handle handle && handle.Owner == this)
        {
            if (!texture.Resizable || Texture.ScaleServes(handle.Scale, scale))
            {
                handle.LastDrawn = _frame;
                return handle.Native;
            }

            UnloadTexture(handle.Native);
            _uploaded.Remove(handle);
            texture.BackendHandle = null;
        }

        var staged = texture.BackendHandle is Staged s && (!texture.Resizable || s.Scale == scale) ? s : Prepare(texture, scale);
        handle = new Handle(this, texture, UploadLevels(staged.Pixels, staged.Width, staged.Height, staged.Levels), staged.Scale, staged.Pixels.Length)
        {
            LastDrawn = _frame,
        };
        texture.BackendHandle = handle;
        texture.ReleasePixels(); // the driver has its own copy now
        _uploaded.Add(handle);
        _framesSinceUpload = 0;
        _bytesUntilSettled += handle.Bytes;
        return handle.Native;
    }

    /// <summary>
    /// Ends a frame: lets go of the textures not drawn for <see cref="UnusedFrames"/> frames, and gives the bytes
    /// uploaded since the uploads last settled once, at the end of the frame that makes it <see cref="SettleFrames"/>
    /// frames since the last upload (0 on every other frame).
    /// </summary>
    public long EndFrame()
    {
        if (++_frame % SweepFrames == 0)
        {
            UnloadUnused();
        }

        if (_framesSinceUpload < 0 || ++_framesSinceUpload < SettleFrames)
        {
            return 0;
        }

        _framesSinceUpload = -1;
        var bytes = _bytesUntilSettled;
        _bytesUntilSettled = 0;
        return bytes;
    }

    private void UnloadUnused()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var handle = _uploaded[i];
            if (_frame - handle.LastDrawn >= UnusedFrames)
            {
                UnloadTexture(handle.Native);
                if (handle.Texture.BackendHandle == handle)
                {
                    handle.Texture.BackendHandle = null;
                }

                _uploaded[i] = _uploaded[^1];
                _uploaded.RemoveAt(_uploaded.Count - 1);
            }
        }
    }

    /// <summary>
    /// Paints the texture for <paramref name="scale"/> if need be and makes its upload bytes (bled edges, mipmaps)
    /// now, on the calling thread, so that its first draw only uploads. Call it before the texture is first
    /// drawn, then hand it to the drawing thread.
    /// </summary>
    public static void Stage(Texture texture, float scale) => texture.BackendHandle ??= Prepare(texture, scale);

    private static Staged Prepare(Texture texture, float scale)
    {
        scale = texture.Resizable ? scale : 1f;
        var image = texture.ImageAt(scale);
        var rgba = AlphaBleed.Prepare(image);
        var levels = 1;
        var mipmapped = !texture.NeverMinified && Math.Min(image.Width, image.Height) >= MipmapMinSize;
        var pixels = mipmapped ? MipChain.Build(rgba, image.Width, image.Height, out levels) : rgba;
        return new Staged(pixels, image.Width, image.Height, levels, scale);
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

    private sealed class Staged(byte[] pixels, int width, int height, int levels, float scale)
    {
        public byte[] Pixels { get; } = pixels;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Levels { get; } = levels;
        public float Scale { get; } = scale;
    }

    private sealed class Handle(GpuTextures owner, Texture texture, Texture2D native, float scale, long bytes)
    {
        public GpuTextures Owner { get; } = owner;
        public Texture Texture { get; } = texture;
        public int LastDrawn { get; set; }
        public Texture2D Native { get; } = native;
        public long Bytes { get; } = bytes;
        public float Scale { get; } = scale;
    }
}
