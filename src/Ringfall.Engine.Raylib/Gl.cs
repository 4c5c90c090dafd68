using System.Runtime.InteropServices;

namespace Ringfall.Engine.Raylib;

/// <summary>The few OpenGL calls raylib does not offer: writing one mipmap level of part of a texture.</summary>
internal static unsafe partial class Gl
{
    private const string Library = "libGL.so.1";
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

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

    /// <summary>Tells the driver the texture has levels 0 to <paramref name="level"/> only, so that it is complete.</summary>
    public static void LimitLevels(uint id, int level)
    {
        glBindTexture(Texture2D, id);
        glTexParameteri(Texture2D, TextureMaxLevel, level);
        glBindTexture(Texture2D, 0);
    }

    [LibraryImport(Library)]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport(Library)]
    private static partial void glTexParameteri(int target, int name, int value);

    [LibraryImport(Library)]
    private static partial void glTexSubImage2D(int target, int level, int x, int y, int width, int height, int format, int type, byte* pixels);
}
