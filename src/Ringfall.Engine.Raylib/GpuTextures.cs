using Raylib_cs;
using Ringfall.Engine.Graphics;
using static Raylib_cs.Raylib;
using Texture = Ringfall.Engine.Graphics.Texture;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// A native texture and where a picture starts in it (not at its corner when it shares a page); a resizable
/// picture painted at another size than its own fills it whole, <see cref="Scaled"/>.
/// </summary>
internal readonly record struct GpuTexture(Texture2D Native, float X, float Y, bool Scaled = false);

/// <summary>
/// Uploads textures on first use and, once those of their own come to more than a budget, lets go of the ones
/// not drawn for a while (a screen closed, a level's background after the level), to be uploaded, and painted,
/// again when next drawn (<see cref="TextureKeeping"/>); the shared pages stay. A resizable picture too big to
/// share a page is painted for the scale it is drawn at, and painted again when the window's size calls for
/// another (<see cref="Texture.ScaleServes"/>).
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    // Smaller pictures are never drawn much smaller than they are, so mipmaps would only cost memory.
    private const int MipmapMinSize = 64;

    // Big enough for the first screens' pictures and play's together, so that play does not go from one page to
    // another, and wide enough for the field's end line.
    private const int PageWidth = 2048;
    private const int PageHeight = 1024;

    // Two seconds at 60 frames a second.
    private const int SettleFrames = 120;

    private const int SweepFrames = 60;

    private readonly List<Handle> _uploaded = [];
    private readonly List<(TexturePage Page, Texture2D Native)> _pages = [];

    // Frames since the last upload, or -1 once that quiet has been reported; the bytes uploaded until then.
    private int _framesSinceUpload = -1;
    private long _bytesUntilSettled;
    private int _frame;

    // The bytes of the textures of their own held now: what the budget is weighed against.
    private long _ownBytes;

    /// <summary>When textures of their own are let go; <see cref="TextureKeeping.Default"/> unless set.</summary>
    public TextureKeeping Keeping { get; set; } = TextureKeeping.Default;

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
    public GpuTexture Resolve(Texture texture, float scale)
    {
        if (texture.BackendHandle is Handle handle && handle.Owner == this)
        {
            if (!texture.Resizable || handle.Shared || Texture.ScaleServes(handle.Scale, scale))
            {
                handle.LastDrawn = _frame;
                return handle.Native;
            }

            UnloadTexture(handle.Native.Native);
            _uploaded.Remove(handle);
            _ownBytes -= handle.Bytes;
            texture.BackendHandle = null;
        }

        var staged = texture.BackendHandle is Staged s && (!texture.Resizable || s.Slot is not null || s.Scale == scale) ? s : Prepare(texture, scale);
        var native = staged.Slot is { } slot
            ? Share(staged.Pixels, slot)
            : new GpuTexture(UploadLevels(staged.Pixels, staged.Width, staged.Height, staged.Levels), 0f, 0f, staged.Width != texture.Width || staged.Height != texture.Height);
        handle = new Handle(this, texture, native, staged.Slot is not null, staged.Scale, staged.Pixels.Length) { LastDrawn = _frame };
        texture.BackendHandle = handle;
        texture.ReleasePixels(); // the driver has its own copy now
        _uploaded.Add(handle);
        _ownBytes += handle.Shared ? 0 : handle.Bytes;
        _framesSinceUpload = 0;
        _bytesUntilSettled += handle.Bytes;
        return handle.Native;
    }

    /// <summary>
    /// Ends a frame: lets go of textures of their own as <see cref="Keeping"/> says, and gives the bytes uploaded
    /// since the uploads last settled once, at the end of the frame that makes it <see cref="SettleFrames"/> frames
    /// since the last upload (0 on every other frame).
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

    // The longest undrawn go first, one at a time until what is held fits the budget: a sweep that has any to let
    // go of finds a few at most. A picture on a shared page keeps its slot: the page has no way to give one back.
    private void UnloadUnused()
    {
        while (_ownBytes > Keeping.Budget && Oldest() is >= 0 and var i)
        {
            var handle = _uploaded[i];
            UnloadTexture(handle.Native.Native);
            if (handle.Texture.BackendHandle == handle)
            {
                handle.Texture.BackendHandle = null;
            }

            _ownBytes -= handle.Bytes;
            _uploaded[i] = _uploaded[^1];
            _uploaded.RemoveAt(_uploaded.Count - 1);
        }
    }

    // The texture of its own drawn longest ago, if it has gone undrawn long enough to be let go; otherwise -1.
    private int Oldest()
    {
        var oldest = -1;
        for (var i = 0; i < _uploaded.Count; i++)
        {
            var handle = _uploaded[i];
            if (!handle.Shared && _frame - handle.LastDrawn >= Keeping.UnusedFrames && (oldest < 0 || handle.LastDrawn < _uploaded[oldest].LastDrawn))
            {
                oldest = i;
            }
        }

        return oldest;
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
    /// Paints the texture for <paramref name="scale"/> if need be and makes its upload bytes (bled edges, mipmaps)
    /// now, on the calling thread, so that its first draw only uploads. Call it before the texture is first
    /// drawn, then hand it to the drawing thread.
    /// </summary>
    public static void Stage(Texture texture, float scale) => texture.BackendHandle ??= Prepare(texture, scale);

    // A picture that shares a page does so at its own size, mipmapped with the page; only one too big for a page
    // is painted to the size drawn.
    private static Staged Prepare(Texture texture, float scale)
    {
        if (texture.SharesPage && Gl.Available && TexturePage.Fits(texture.Width, texture.Height, PageWidth, PageHeight))
        {
            var own = texture.Image;
            var bled = AlphaBleed.Prepare(own);
            var slot = TexturePage.SlotSize(own.Width, own.Height);
            var framed = MipChain.Build(TexturePage.Frame(bled, own.Width, own.Height), slot.Width, slot.Height, out _);
            return new Staged(framed, own.Width, own.Height, TexturePage.Levels, 1f, slot);
        }

        scale = texture.Resizable ? scale : 1f;
        var image = texture.ImageAt(scale);
        var rgba = AlphaBleed.Prepare(image);

        var levels = 1;
        var mipmapped = !texture.NeverMinified && Math.Min(image.Width, image.Height) >= MipmapMinSize;
        var pixels = mipmapped ? MipChain.Build(rgba, image.Width, image.Height, out levels) : rgba;
        return new Staged(pixels, image.Width, image.Height, levels, scale, null);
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
        _ownBytes = 0;
    }

    /// <summary>
    /// Upload bytes of a picture painted <paramref name="width"/> x <paramref name="height"/> for <paramref name="scale"/>;
    /// a picture that shares a page has its framed slot's levels, and the slot's size.
    /// </summary>
    private sealed class Staged(byte[] pixels, int width, int height, int levels, float scale, (int Width, int Height)? slot)
    {
        public byte[] Pixels { get; } = pixels;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Levels { get; } = levels;
        public float Scale { get; } = scale;
        public (int Width, int Height)? Slot { get; } = slot;
    }

    private sealed class Handle(GpuTextures owner, Texture texture, GpuTexture native, bool shared, float scale, long bytes)
    {
        public GpuTextures Owner { get; } = owner;
        public Texture Texture { get; } = texture;
        public GpuTexture Native { get; } = native;
        public bool Shared { get; } = shared;
        public float Scale { get; } = scale;
        public long Bytes { get; } = bytes;
        public int LastDrawn { get; set; }
    }
}
