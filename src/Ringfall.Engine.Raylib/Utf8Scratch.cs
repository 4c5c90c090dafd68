using System.Text;

namespace Ringfall.Engine.Raylib;

/// <summary>A reusable, zero-terminated UTF-8 copy of the text being drawn, so drawing text does not allocate.</summary>
internal sealed class Utf8Scratch
{
    private byte[] _bytes = new byte[256];

    public byte[] Encode(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < needed)
        {
            _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        }

        var length = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[length] = 0;
        return _bytes;
    }
}
