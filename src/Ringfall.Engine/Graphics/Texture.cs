namespace Ringfall.Engine.Graphics;

/// <summary>
/// A picture the renderer can draw. Its size is known from the start; its pixels are either given or painted
/// the first time anything reads <see cref="Image"/>, on whichever thread gets there first, and only once until
/// a backend that has uploaded them lets them go (<see cref="ReleasePixels"/>).
/// A window backend uploads them on first use and keeps its own handle in <see cref="BackendHandle"/>; the
/// headless backend never touches them, so a picture nobody draws is never painted.
/// A resizable picture (<see cref="Resizable"/>) is painted at the size it is drawn rather than at its own:
/// its <see cref="Width"/> and <see cref="Height"/> stay the units it is laid out and cut in, and
/// <see cref="ImageAt"/> paints it at a scale of them.
/// </summary>
public sealed class Texture
{
    // Process-wide rather than per scene: one picture may serve several scenes (tests share one catalog), so
    // ids must stay unique in the process; the counter is only ever taken atomically.
    private static int s_nextId;

    private const float ScaleSteps = 16f;
    private const float MaxPaintScale = 2f;

    private readonly Lock _painting = new();
    private readonly Func<PixelImage>? _paint;
    private readonly Func<int, int, PixelImage>? _paintAtSize;
    private Painted? _painted;

    public Texture(string name, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        Width = image.Width;
        Height = image.Height;
        _painted = new Painted(image, 1f);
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

    /// <summary>
    /// A picture that can be painted at any size: <paramref name="paintAtSize"/> is given the pixel size to make,
    /// <paramref name="width"/> x <paramref name="height"/> at scale 1.
    /// </summary>
    public Texture(string name, int width, int height, Func<int, int, PixelImage> paintAtSize)
        : this(name, width, height, () => paintAtSize(width, height))
    {
        _paintAtSize = paintAtSize;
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
    public PixelImage Image => Volatile.Read(ref _painted) is { Scale: 1f } painted ? painted.Image : Paint(1f);

    /// <summary>True while the pixels exist (painted and not released).</summary>
    public bool IsPainted => Volatile.Read(ref _painted) is not null;

    /// <summary>The scale the pixels held now were painted at (1 when none are held).</summary>
    public float PaintedScale => Volatile.Read(ref _painted)?.Scale ?? 1f;

    /// <summary>Painted at the size it is drawn (see <see cref="ImageAt"/>); otherwise always at its own size.</summary>
    public bool Resizable => _paintAtSize is not null;

    /// <summary>
    /// The scale to paint a resizable picture at when one of its units is drawn <paramref name="pixelsPerUnit"/>
    /// window pixels: rounded up to sixteenths, so that a window a few pixels bigger does not paint it again, and
    /// at most twice its own size.
    /// </summary>
    public static float PaintScaleFor(float pixelsPerUnit) =>
        Math.Clamp(MathF.Ceiling((pixelsPerUnit * ScaleSteps) - 0.01f) / ScaleSteps, 1f / ScaleSteps, MaxPaintScale);

    /// <summary>
    /// True when pixels painted at <paramref name="painted"/> serve a draw that wants <paramref name="wanted"/>: a
    /// smaller one down to half of it (smooth filtering shrinks them well); a bigger one, or one under half, is
    /// painted again, so that a window made bigger stays sharp and one made much smaller lets the memory go.
    /// </summary>
    public static bool ScaleServes(float painted, float wanted) => wanted <= painted && wanted > painted * 0.5f;

    /// <summary>The pixel size a resizable picture is painted at for <paramref name="scale"/>: never under one pixel.</summary>
    public (int Width, int Height) SizeAt(float scale) =>
        Resizable ? (Math.Max(1, (int)MathF.Ceiling((Width * scale) - 0.01f)), Math.Max(1, (int)MathF.Ceiling((Height * scale) - 0.01f))) : (Width, Height);

    /// <summary>
    /// The pixels for drawing at <paramref name="scale"/> times the picture's own size: a resizable picture is painted
    /// at that size (kept until it is released or asked for at another scale), any other one is <see cref="Image"/>.
    /// </summary>
    public PixelImage ImageAt(float scale) =>
        !Resizable ? Image : Volatile.Read(ref _painted) is { } painted && painted.Scale == scale ? painted.Image : Paint(scale);

    /// <summary>Owned by the backend that drew this texture last.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;

    private PixelImage Paint(float scale)
    {
        lock (_painting)
        {
            if (_painted is { } done && done.Scale == scale)
            {
                return done.Image;
            }

            var (w, h) = SizeAt(scale);
            var image = scale == 1f ? _paint!() : _paintAtSize!(w, h);
            Check(image, w, h);
            Volatile.Write(ref _painted, new Painted(image, scale));
            return image;
        }
    }

    private void Check(PixelImage image, int width, int height)
    {
        if (image.Width != width || image.Height != height)
        {
            throw new InvalidOperationException(
                $"The picture {Name} was meant to be painted {width} x {height} but was painted {image.Width} x {image.Height}.");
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
                Volatile.Write(ref _painted, null);
            }
        }
    }

    private sealed record Painted(PixelImage Image, float Scale);
}
