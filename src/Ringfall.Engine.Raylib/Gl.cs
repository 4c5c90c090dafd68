using System.Runtime.InteropServices;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not offer: a texture whose levels are made without pixels (raylib would need
/// them all in one array), writing one mipmap level of part of a texture, and how many levels a texture has.
/// </summary>
internal static unsafe partial class Gl
{
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;

    /// <summary>An RGBA texture of <paramref name="levels"/> mipmap levels whose pixels are not set yet.</summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        uint id;
        glGenTextures(1, &id);
        glBindTexture(Texture2D, id);
        for (var level = 0; level < levels; level++)
        {
            glTexImage2D(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        }

        glTexParameteri(Texture2D, TextureMaxLevel, levels - 1);
        glBindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>Writes RGBA <paramref name="pixels"/> into level <paramref name="level"/> of texture <paramref name="id"/>.</summary>
    public static void WriteLevel(uint id, int level, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        glBindTexture(Texture2D, id);
        fixed (byte* data = pixels)
        {
            glTexSubImage2D(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }

        glBindTexture(Texture2D, 0);
    }

    [LibraryImport(Library)]
    private static partial void glGenTextures(int count, uint* textures);

    [LibraryImport(Library)]
    private static partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, byte* pixels);

    [LibraryImport(Library)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(int target, int name, int value);

    [LibraryImport(Library)]
    private static partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
}
