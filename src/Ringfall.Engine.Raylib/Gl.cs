using System.Runtime.InteropServices;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not offer: a texture whose levels are made without pixels (raylib would need
/// them all in one array), and writing one mipmap level of part of a texture. They are OpenGL 1.1, which every
/// platform's system library exports; where it cannot be found, <see cref="Available"/> is false and pictures
/// keep textures of their own.
/// </summary>
internal static unsafe class Gl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;

    private static readonly Functions? s_gl = Load();

    public static bool Available => s_gl is not null;

    /// <summary>An RGBA texture of <paramref name="levels"/> mipmap levels whose pixels are not set yet.</summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        var gl = s_gl!;
        uint id;
        gl.GenTextures(1, &id);
        gl.BindTexture(Texture2D, id);
        for (var level = 0; level < levels; level++)
        {
            gl.TexImage2D(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        }

        gl.TexParameteri(Texture2D, TextureMaxLevel, levels - 1);
        gl.BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Writes RGBA <paramref name="pixels"/> into level <paramref name="level"/> of texture <paramref name="id"/>.</summary>
    public static void WriteLevel(uint id, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        var gl = s_gl!;
        gl.BindTexture(Texture2D, id);
        fixed (byte* data = pixels)
        {
            gl.TexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }

        gl.BindTexture(Texture2D, 0);
    }

    private static Functions? Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(library, "glGenTextures", out var gen)
            && NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(library, "glTexImage2D", out var image)
            && NativeLibrary.TryGetExport(library, "glTexSubImage2D", out var subImage)
            && NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter)
            ? new Functions(
                (delegate* unmanaged<int, uint*, void>)gen,
                (delegate* unmanaged<int, uint, void>)bind,
                (delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void>)image,
                (delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void>)subImage,
                (delegate* unmanaged<int, int, int, void>)parameter)
            : null;
    }

    private sealed class Functions(
        delegate* unmanaged<int, uint*, void> genTextures,
        delegate* unmanaged<int, uint, void> bindTexture,
        delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void> texImage2D,
        delegate* unmanaged<int, int, int, int, int, int, int, int, byte*, void> texSubImage2D,
        delegate* unmanaged<int, int, int, void> texParameteri)
    {
        public void GenTextures(int count, uint* ids) => genTextures(count, ids);

        public void BindTexture(int target, uint id) => bindTexture(target, id);

        public void TexImage2D(int target, int level, int format, int width, int height, int border, int layout, int type, byte* pixels) =>
            texImage2D(target, level, format, width, height, border, layout, type, pixels);

        public void TexSubImage2D(int target, int level, int x, int y, int width, int height, int layout, int type, byte* pixels) =>
            texSubImage2D(target, level, x, y, width, height, layout, type, pixels);

        public void TexParameteri(int target, int name, int value) => texParameteri(target, name, value);
    }
}
