namespace Ringfall.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw. Its size is known from the start; its pixels are either given or painted
/// the first time anything reads <see cref="Image"/>, on whichever thread gets there first, and only once until
/// a backend that has uploaded them lets them go (<see cref="ReleasePixels"/>).
/// A window backend uploads them on first use and keeps its own handle in <see cref="BackendHandle"/>; the
/// headless backend never touches them, so a picture nobody draws is never painted.
/// </summary>
public sealed class Texture
{
    // Process-wide rather than per scene: one picture may serve several scenes (tests share one catalog), so
    // ids must stay unique in the process; the counter is only ever taken atomically.
    private static int s_nextId;

    private readonly Lock _painting = new();
    private readonly Func<PixelImage>? _paint;
    private PixelImage? _image;

    public Texture(string name, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        Width = image.Width;
        Height = image.Height;
        _image = image;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A picture of a known size painted on first use; <paramref name="paint"/> must make exactly that size.</summary>
    public Texture(string name, int width, int height, Func<PixelImage> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        Width = width;
        Height = height;
        _paint = paint;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Every pixel is fully opaque: a window backend may draw it untinted without blending.</summary>
    public bool Opaque { get; init; }

    /// <summary>Never drawn smaller than its own size (a backdrop stretched over the field): it needs no mipmaps.</summary>
    public bool NeverMinified { get; init; }

    /// <summary>
    /// Small and never drawn smaller than a sixteenth of its size (a canvas icon or panel, a station): a window
    /// backend may keep it in one texture with others of its kind, so that drawing a mix of them is one batch.
    /// </summary>
    public bool SharesPage { get; init; }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, painted now if they were not yet (threads that ask meanwhile wait for the one painting).</summary>
    public PixelImage Image => Volatile.Read(ref _image) ?? Paint();

    /// <summary>True while the pixels exist (painted and not released).</summary>
    public bool IsPainted => Volatile.Read(ref _image) is not null;

    /// <summary>Owned by the backend that drew this texture last.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;

    private PixelImage Paint()
    {
        lock (_painting)
        {
            if (_image is { } done)
            {
                return done;
            }

            var image = _paint!();
            if (image.Width != Width || image.Height != Height)
            {
                throw new InvalidOperationException(
                    $"The picture {Name} was declared {Width} x {Height} but painted {image.Width} x {image.Height}.");
            }

            Volatile.Write(ref _image, image);
            return image;
        }
    }

    /// <summary>
    /// Lets go of the pixels once a backend holds its own copy: a picture that is painted is painted again if
    /// anything reads <see cref="Image"/> later, one that was given is kept.
    /// </summary>
    public void ReleasePixels()
    {
        lock (_painting)
        {
            if (_paint is not null)
            {
                Volatile.Write(ref _image, null);
            }
        }
    }
}
