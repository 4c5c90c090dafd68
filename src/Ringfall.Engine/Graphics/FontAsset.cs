namespace Ringfall.Engine.Graphics;

/// <summary>A TTF font file loaded by the backend at <see cref="BaseSize"/> pixels with the given glyphs.</summary>
public sealed class FontAsset(string name, string path, int baseSize, string glyphs)
{
    public string Name { get; } = name;
    public string Path { get; } = path;
    public int BaseSize { get; } = baseSize;
    public string Glyphs { get; } = glyphs;
    public object? BackendHandle { get; set; }
}
