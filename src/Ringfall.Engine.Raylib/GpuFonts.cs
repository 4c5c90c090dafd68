using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Ringfall.Engine.Graphics;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>Loads fonts on first use, at their base size with their glyphs, and keeps them until the window closes.</summary>
internal sealed partial class GpuFonts(ILogger logger) : IDisposable
{
    private const int FirstAscii = 32;
    private const int LastAscii = 126;

    // Raylib's own padding between glyphs in the atlas.
    private const int GlyphPadding = 4;

    private readonly List<Handle> _loaded = [];

    public Font Resolve(FontAsset font) => ResolveHandle(font).Native;

    /// <summary>
    /// The font drawing its glyphs' edges, baked for copies laid at <paramref name="opacity"/> (see
    /// <see cref="GlyphOutline"/>) into the font's own texture; null while they are being baked on another thread
    /// (about a tenth of a second for the game's font), for another opacity than the first, or for the built-in font.
    /// </summary>
    public Font? Outline(FontAsset font, byte opacity) => ResolveHandle(font).Outline(opacity);

    /// <summary>The glyph table of the font as it is drawn (the built-in font if its file could not be read).</summary>
    public GlyphMetrics Metrics(FontAsset font) => ResolveHandle(font).Metrics;

    /// <summary>The glyph table of a font prepared ahead of the window, or null if its file cannot be read.</summary>
    public static GlyphMetrics? PreparedMetrics(FontAsset font)
    {
        Prepare(font);
        return font.BackendHandle switch
        {
            Prepared prepared => prepared.Metrics,
            Handle handle => handle.Metrics,
            _ => null,
        };
    }

    private Handle ResolveHandle(FontAsset font)
    {
        if (font.BackendHandle is Handle handle && handle.Owner == this)
        {
            return handle;
        }

        handle = Load(font);
        font.BackendHandle = handle;
        _loaded.Add(handle);
        return handle;
    }

    /// <summary>Printable ASCII plus every glyph the font asset asks for, each once, in order.</summary>
    public static int[] Codepoints(string glyphs)
    {
        var set = new SortedSet<int>();
        for (var c = FirstAscii; c <= LastAscii; c++)
        {
            set.Add(c);
        }

        foreach (var rune in glyphs.EnumerateRunes())
        {
            set.Add(rune.Value);
        }

        return [.. set];
    }

    /// <summary>
    /// Rasterises the font's atlas now, on the calling thread (any thread, before the window opens too), so that
    /// its first use only uploads it. Call it before the font is first drawn, then hand the font to the drawing thread.
    /// </summary>
    public static void Prepare(FontAsset font) => font.BackendHandle ??= Rasterise(font);

    private unsafe Handle Load(FontAsset asset)
    {
        if ((asset.BackendHandle as Prepared ?? Rasterise(asset)) is not { } prepared)
        {
            LogFontMissing(logger, asset.Name, Locate(asset.Path));
            var builtIn = GetFontDefault();
            return new Handle(this, builtIn, GlyphMetrics.Of(builtIn.Glyphs, builtIn.Recs, builtIn.GlyphCount, builtIn.BaseSize), true, null);
        }

        return new Handle(this, prepared.Upload(), prepared.Metrics, false, prepared.Atlas);
    }

    // What LoadFontEx does, except that the atlas gets its mipmaps (it is drawn smaller than its base size on
    // small windows) from the CPU rather than from the driver, and that the upload waits for the window.
    private static unsafe Prepared? Rasterise(FontAsset asset)
    {
        var path = Locate(asset.Path);
        if (!File.Exists(path))
        {
            return null;
        }

        var size = asset.BaseSize;
        var codepoints = Codepoints(asset.Glyphs);
        var file = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            // Text is drawn from the atlas; the glyphs' own pictures are only for drawing text into images.
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        var (width, height) = (atlas.Width, atlas.Height);
        var chain = MipChain.Build(Pixels(ref atlas, out var format), width, height, format == PixelFormat.UncompressedGrayAlpha ? 2 : 4, out var levels);
        UnloadImage(atlas);
        return new Prepared(size, codepoints.Length, glyphs, recs, chain, width, height, levels, format, GlyphMetrics.Of(glyphs, recs, codepoints.Length, size));
    }

    // The atlas comes as grey and alpha, which the driver shows as white with the alpha: half the bytes of RGBA
    // to make mipmaps of and to upload.
    private static unsafe byte[] Pixels(ref Image atlas, out PixelFormat format)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        }

        format = atlas.Format;
        var bytes = atlas.Width * atlas.Height * (format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);
        return new ReadOnlySpan<byte>(atlas.Data, bytes).ToArray();
    }

    /// <summary>Relative paths are tried from the working folder, then beside the program.</summary>
    private static string Locate(string path)
    {
        if (Path.IsPathRooted(path) || File.Exists(path))
        {
            return path;
        }

        var besideProgram = Path.Combine(AppContext.BaseDirectory, path);
        return File.Exists(besideProgram) ? besideProgram : path;
    }

    public void Dispose()
    {
        foreach (var handle in _loaded)
        {
            handle.UnloadOutlines();
            if (!handle.IsDefault)
            {
                UnloadFont(handle.Native);
            }
        }

        _loaded.Clear();
    }

    /// <summary>A rasterised atlas and its glyphs, waiting for the window; the font it becomes owns the glyph memory.</summary>
    private sealed unsafe class Prepared(int size, int count, GlyphInfo* glyphs, Rectangle* recs, byte[] chain, int width, int height, int levels, PixelFormat format, GlyphMetrics metrics)
    {
        public GlyphMetrics Metrics { get; } = metrics;

        /// <summary>The atlas's full-size grey and alpha pixels (the head of its chain), for baking an edge from; null for RGBA.</summary>
        public AtlasPixels? Atlas { get; } = format == PixelFormat.UncompressedGrayAlpha ? new AtlasPixels(chain, width, height, size, Places(recs, count)) : null;

        private static PixelRect[] Places(Rectangle* recs, int count)
        {
            var places = new PixelRect[count];
            for (var i = 0; i < count; i++)
            {
                places[i] = new PixelRect((int)recs[i].X, (int)recs[i].Y, (int)recs[i].Width, (int)recs[i].Height);
            }

            return places;
        }

        public Font Upload() => new()
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = GpuTextures.UploadLevels(chain, width, height, levels, format),
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>A grey and alpha atlas whose first <c>width * height * 2</c> bytes are its full-size level, and its glyphs' places.</summary>
    internal sealed record AtlasPixels(byte[] Chain, int Width, int Height, int BaseSize, PixelRect[] Glyphs);

    /// <summary>The atlas with the glyphs' baked edges below its glyphs, its mipmaps, and where each edge sits in it.</summary>
    private sealed record BakedEdge(byte[] Chain, int Width, int Height, int Levels, PixelRect[] Glyphs);

    private sealed unsafe class Handle(GpuFonts owner, Font native, GlyphMetrics metrics, bool isDefault, AtlasPixels? atlas)
    {
        // One edge is baked, for the first opacity asked for (the game has one); the atlas's pixels go with it.
        private byte _opacity;
        private Task<BakedEdge>? _baking;
        private Font? _outline;

        public GlyphMetrics Metrics { get; } = metrics;

        public GpuFonts Owner { get; } = owner;
        public Font Native { get; private set; } = native;
        public bool IsDefault { get; } = isDefault;

        // A method of its own: a lambda capturing this method's parameter would make its closure on every call,
        // and the edge is asked for with every outlined text drawn.
        private static Task<BakedEdge> StartBaking(AtlasPixels pixels, byte opacity) => Task.Run(() => Bake(pixels, opacity));

        public Font? Outline(byte opacity)
        {
            if (_outline is { } made)
            {
                return opacity == _opacity ? made : null;
            }

            if (_baking is null)
            {
                if (atlas is null)
                {
                    return null;
                }

                // Baking takes several frames' time: it goes on aside while the edge is drawn copy by copy.
                _opacity = opacity;
                _baking = StartBaking(atlas, opacity);
            }

            if (opacity != _opacity || !_baking.IsCompleted)
            {
                return null;
            }

            atlas = null;
            if (!_baking.IsCompletedSuccessfully)
            {
                Owner.LogBakeFailure(_baking.Exception);
                _baking = null; // no second try: the copies draw the same edge
                return null;
            }

            // One texture holds the glyphs and, below them, their edges, so that text and its edge are one batch.
            // The glyphs' rows and their mipmaps are as they were; the edges keep the glyphs' metrics, with their
            // own places and more room round them.
            var baked = _baking.Result;
            var font = Native;
            Rlgl.DrawRenderBatchActive(); // text waiting in the batch still names the old texture
            UnloadTexture(font.Texture);
            font.Texture = GpuTextures.UploadLevels(baked.Chain, baked.Width, baked.Height, baked.Levels, PixelFormat.UncompressedGrayAlpha);
            Native = font;
            font.GlyphPadding = GlyphOutline.Padding;
            font.Recs = (Rectangle*)NativeMemory.Alloc((nuint)baked.Glyphs.Length, (nuint)sizeof(Rectangle));
            for (var i = 0; i < baked.Glyphs.Length; i++)
            {
                var g = baked.Glyphs[i];
                font.Recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
            }

            _outline = font;
            _baking = null;
            return font;
        }

        private static BakedEdge Bake(AtlasPixels atlas, byte opacity)
        {
            var (width, height) = (atlas.Width, atlas.Height);
            var places = new PixelRect[atlas.Glyphs.Length];
            var spread = GlyphOutline.Spread(atlas.Chain, width, height, atlas.Glyphs, GlyphPadding, places, out var edgeHeight);
            var edge = GlyphOutline.Bake(spread, width, edgeHeight, atlas.BaseSize * TextOutline.ReachPerSize, opacity / 255f);
            var both = new byte[width * (height + edgeHeight) * 2];
            Buffer.BlockCopy(atlas.Chain, 0, both, 0, width * height * 2);
            Buffer.BlockCopy(edge, 0, both, width * height * 2, edge.Length);
            for (var i = 0; i < places.Length; i++)
            {
                places[i] = places[i] with { Y = places[i].Y + height };
            }

            return new BakedEdge(MipChain.Build(both, width, height + edgeHeight, 2, out var levels), width, height + edgeHeight, levels, places);
        }

        /// <summary>Frees the edges' glyph places; their texture and glyph metrics are the font's own.</summary>
        public void UnloadOutlines()
        {
            if (_outline is { } outline)
            {
                NativeMemory.Free(outline.Recs);
                _outline = null;
            }
        }
    }

    private void LogBakeFailure(Exception? error) => LogEdgeNotBaked(logger, error);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not load the font {Name} from {Path}; drawing its text in the built-in font.")]
    private static partial void LogFontMissing(ILogger logger, string name, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not bake the text edge; drawing it as copies.")]
    private static partial void LogEdgeNotBaked(ILogger logger, Exception? error);
}
