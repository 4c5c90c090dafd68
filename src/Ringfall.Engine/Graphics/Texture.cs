namespace Ringfall.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw. The pixels are made once; a window backend uploads them on first use
/// and keeps its own handle in <see cref="BackendHandle"/>; the headless backend never touches them.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(string name, PixelImage image)
    {
        Name = name;
        Image = image;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public PixelImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Owned by the backend that drew this texture last.</summary>
    public object? BackendHandle { get; set; }
}
