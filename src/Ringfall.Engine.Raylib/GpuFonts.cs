using Microsoft.Extensions.Logging;
using Raylib_cs;
using Ringfall.Engine.Graphics;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>Loads fonts on first use, at their base size with their glyphs, and keeps them until the window closes.</summary>
internal sealed class GpuFonts(ILogger logger) : IDisposable
{
    private const int FirstAscii = 32;
    private const int LastAscii = 126;

    private readonly List<Handle> _loaded = [];

    public Font Resolve(FontAsset font)
    {
        if (font.BackendHandle is Handle handle && handle.Owner == this)
        {
            return handle.Native;
        }

        handle = Load(font);
        font.BackendHandle = handle;
        _loaded.Add(handle);
        return handle.Native;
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

    private Handle Load(FontAsset asset)
    {
        var path = Locate(asset.Path);
        var codepoints = Codepoints(asset.Glyphs);
        var native = LoadFontEx(path, asset.BaseSize, codepoints, codepoints.Length);
        var isDefault = native.Texture.Id == GetFontDefault().Texture.Id;
        if (isDefault)
        {
            logger.LogError("Could not load the font {Name} from {Path}; drawing its text in the built-in font.", asset.Name, path);
        }
        else
        {
            // The atlas is drawn smaller than its base size on small windows; mipmaps keep that smooth.
            var texture = native.Texture;
            GenTextureMipmaps(ref texture);
            native.Texture = texture;
            SetTextureFilter(native.Texture, native.Texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            SetTextureWrap(native.Texture, TextureWrap.Clamp);
        }

        return new Handle(this, native, isDefault);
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
            if (!handle.IsDefault)
            {
                UnloadFont(handle.Native);
            }
        }

        _loaded.Clear();
    }

    private sealed class Handle(GpuFonts owner, Font native, bool isDefault)
    {
        public GpuFonts Owner { get; } = owner;
        public Font Native { get; } = native;
        public bool IsDefault { get; } = isDefault;
    }
}
