using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime;
using Ringfall.Art.Painting;
using Ringfall.Art.Pictures;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art;

/// <summary>
/// Every picture of the game, painted in code. World sprites carry the pixels per unit that give their
/// documented world size (the camera shows 10 world units of height, 192 canvas units each); canvas sprites
/// have one pixel per canvas unit of the 1080 x 1920 layout, so their pixel size is the size they are meant
/// to be drawn at. Reading a property or asking for a panel only makes the sprite and a texture of its known
/// size, which is cheap; the pixels are painted the first time the picture itself is used (its first draw),
/// so building a scene paints nothing. The properties and <see cref="Panel"/> belong to one thread at a time;
/// the textures they hand out may be painted from any thread, and <see cref="MadeTextures"/> may be called
/// from any thread.
/// </summary>
public sealed partial class GameArt
{
    /// <summary>Side of a ball or egg texture in pixels.</summary>
    public const int BallPixels = 256;

    /// <summary>A ball or egg is 6 world units across at scale 1 (its contact circle has radius 3).</summary>
    public const float BallWorldDiameter = 6f;

    public const float BallPixelsPerUnit = BallPixels / BallWorldDiameter;

    /// <summary>How many ball skins <see cref="Balls"/> holds.</summary>
    public const int BallSkinCount = Pictures.BallPictures.SkinCount;

    /// <summary>How many ring skins the hoop tables and <see cref="RingSkinIcons"/> hold.</summary>
    public const int RingSkinCount = Pictures.RingPictures.SkinCount;

    private readonly Dictionary<(int, int, int, Color, PanelStyle), Sprite> _panels = [];

    // Written by the catalog's thread, snapshotted by whoever paints ahead of time on another.
    private readonly Lock _madeLock = new();
    private readonly List<Texture> _made = [];

    private GameArt()
    {
        Balls = new LazySprites(BallPictures.SkinCount, i => World("ball_" + BallPictures.Names[i], BallPixels, size => BallPictures.Paint(i, size), BallPixelsPerUnit));
        var upper = new IReadOnlyList<Sprite>[RingPictures.SkinCount];
        var lower = new IReadOnlyList<Sprite>[RingPictures.SkinCount];
        for (var skin = 0; skin < upper.Length; skin++)
        {
            var s = skin;
            upper[skin] = new LazySprites(RingPictures.TypeCount, type => RingUpper(s, type));
            lower[skin] = new LazySprites(RingPictures.TypeCount, type => RingLower(s, type));
        }

        RingUpperLayers = upper;
        RingLowerLayers = lower;
        RingSkinIcons = new LazySprites(RingPictures.SkinCount, i => Canvas("icon_ring_" + RingPictures.SkinNames[i], 160, size => IconPictures.RingSkin(size, i)));
        Backgrounds = new LazySprites(BackgroundPictures.Themes.Length, i => Backdrop("background_" + BackgroundPictures.Themes[i].Name, 270, 480, (w, h) => BackgroundPictures.Paint(i, w, h), BackgroundPixelsPerUnit));
    }

    /// <summary>Makes the catalog. Nothing is painted: each picture is painted when it is first drawn.</summary>
    public static GameArt Build() => new();

    /// <summary>Every sprite of the catalog (panels excepted), making any not made yet but painting none.</summary>
    public IEnumerable<Sprite> AllSprites() => WorldSprites().Concat(CanvasSprites());

    /// <summary>
    /// Paints every picture now (for a tool or a preview), panels asked for so far included; returns the
    /// number of sprites of <see cref="AllSprites"/>.
    /// </summary>
    public int BuildAll()
    {
        var count = AllSprites().Count();
        foreach (var texture in MadeTextures())
        {
            _ = texture.Image;
        }

        return count;
    }

    /// <summary>
    /// Paints every picture now on all cores; returns the number of sprites of <see cref="AllSprites"/>. The
    /// sprites are made here first, since the properties are not for many threads; their textures then paint
    /// in any order, a picture made from another one waiting for that one's pixels.
    /// </summary>
    public int BuildAllInParallel()
    {
        var count = AllSprites().Count();

        // A background or a big panel costs many small icons, so hand the work out a little at a time.
        Parallel.ForEach(Partitioner.Create(Snapshot(), loadBalance: true), static texture => _ = texture.Image);
        return count;
    }

    /// <summary>
    /// Every texture made so far, world, canvas and panels, in the order they were made and each once. A
    /// snapshot, safe to take on any thread while the catalog's own thread goes on making sprites.
    /// </summary>
    public IReadOnlyList<Texture> MadeTextures() => Snapshot();

    /// <summary>
    /// Lets go of what painting needed, once the pictures a screen shows are painted and uploaded: the painters'
    /// buffers, and then, on a background task, the garbage of painting, with one compacting collection that
    /// gives the memory back to the system (steady play allocates too little ever to bring one about). A
    /// background collection instead pauses less but keeps the memory: 200 MB resident after two minutes against
    /// 182.
    /// </summary>
    public static Task LetGoOfPaintingMemory()
    {
        Painting.PaintBuffers.Drop();
        return Task.Run(() =>
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
    }

    /// <summary>How many pictures hold their pixels in memory now, and how many bytes those are.</summary>
    public (int Count, long Bytes) HeldPixels()
    {
        var (count, bytes) = (0, 0L);
        foreach (var texture in Snapshot())
        {
            if (texture.IsPainted)
            {
                count++;
                var (w, h) = texture.SizeAt(texture.PaintedScale);
                bytes += (long)w * h * 4;
            }
        }

        return (count, bytes);
    }

    private Texture[] Snapshot()
    {
        lock (_madeLock)
        {
            return [.. _made];
        }
    }

    /// <summary>
    /// A rounded panel of <paramref name="width"/> x <paramref name="height"/> canvas units, made once per distinct
    /// request and kept, and painted on first draw at the size the window draws it (that many pixels at 1080 x 1920). The body keeps a margin for its
    /// soft shadow of about 6 % of the shorter side (none for <see cref="PanelStyle.Dim"/>).
    /// </summary>
    public Sprite Panel(int width, int height, int radius, Color colour, PanelStyle style)
    {
        // Scenes built at once on one catalog (the tests' fixtures run side by side) share the cache.
        var key = (width, height, radius, colour, style);
        lock (_panels)
        {
            if (!_panels.TryGetValue(key, out var sprite))
            {
                var name = $"panel_{style}_{width}x{height}_r{radius}_{Hex(colour)}".ToLowerInvariant();
                // One small enough shares a texture page at its own size; a bigger one (a card) is painted at the
                // size it is drawn (at 540 x 960 a quarter of its pixels) and drawn at about that size, without mipmaps.
                var texture = new Texture(name, width, height, (w, h) => PanelPictures.Paint(width, height, radius, colour, style, w, h).ToImage())
                {
                    NeverMinified = true,
                    SharesPage = true,
                };
                sprite = new Sprite(name, Made(texture), 1f);
                _panels[key] = sprite;
            }

            return sprite;
        }
    }

    private static string Hex(Color c) => $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}{(int)(c.A * 255):x2}";

    /// <summary>
    /// A world sprite of <paramref name="width"/> x <paramref name="height"/> pixels; <paramref name="paint"/> is given
    /// that size on the first use of the picture, so the size is said once.
    /// </summary>
    private Sprite World(string name, int width, int height, Func<int, int, Painter> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        new(name, Made(name, width, height, () => paint(width, height)), pixelsPerUnit, null, pivot);

    /// <summary>
    /// A world sprite like <see cref="World(string, int, int, Func{int, int, Painter}, float, Vector2?)"/> that is never
    /// drawn much smaller than it is painted (a station, a pick-up), so it may share a page with the canvas's pictures.
    /// </summary>
    private Sprite Small(string name, int width, int height, Func<int, int, Painter> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        new(name, Made(name, width, height, () => paint(width, height), sharesPage: true), pixelsPerUnit, null, pivot);

    private Sprite Small(string name, int size, Func<int, Painter> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        Small(name, size, size, (w, _) => paint(w), pixelsPerUnit, pivot);

    /// <summary>
    /// An opaque world sprite that covers the field (or, stretched, the window) and is never drawn smaller than it
    /// is: drawn without blending and kept without mipmaps.
    /// </summary>
    private Sprite Backdrop(string name, int width, int height, Func<int, int, Painter> paint, float pixelsPerUnit) =>
        new(name, Made(new Texture(name, width, height, () => paint(width, height).ToImage()) { Opaque = true, NeverMinified = true }), pixelsPerUnit);

    private Sprite World(string name, int size, Func<int, Painter> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        World(name, size, size, (w, _) => paint(w), pixelsPerUnit, pivot);

    /// <summary>A canvas sprite, one pixel per canvas unit, painted like <see cref="World(string, int, int, Func{int, int, Painter}, float, Vector2?)"/>.</summary>
    private Sprite Canvas(string name, int width, int height, Func<int, int, Painter> paint) =>
        new(name, Made(name, width, height, () => paint(width, height), sharesPage: true), 1f);

    private Sprite Canvas(string name, int size, Func<int, Painter> paint) => Canvas(name, size, size, (w, _) => paint(w));

    // Canvas pictures are drawn at the canvas's scale, which the smallest window makes a sixth.
    private Texture Made(string name, int width, int height, Func<Painter> paint, bool sharesPage = false) =>
        Made(new Texture(name, width, height, () => paint().ToImage()) { SharesPage = sharesPage });

    private Texture Made(Texture texture)
    {
        lock (_madeLock)
        {
            _made.Add(texture);
        }

        return texture;
    }
}
