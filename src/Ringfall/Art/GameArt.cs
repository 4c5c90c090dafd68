using Ringfall.Art.Painting;
using Ringfall.Art.Pictures;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art;

/// <summary>
/// Every picture of the game, painted in code once at start-up. World sprites carry the pixels per unit that
/// give their documented world size (the camera shows 10 world units of height, 192 canvas units each);
/// canvas sprites have one pixel per canvas unit of the 1080 x 1920 layout, so their pixel size is the size
/// they are meant to be drawn at. Pictures are painted on first use, so the catalog belongs to the main thread.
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

    private GameArt()
    {
        ListWorld(this, out var balls, out var upper, out var lower, out var icons, out var backgrounds);
        Balls = balls;
        RingUpperLayers = upper;
        RingLowerLayers = lower;
        RingSkinIcons = icons;
        Backgrounds = backgrounds;
    }

    /// <summary>
    /// Makes the catalog. Nothing is painted yet: each picture is painted the first time it is asked for
    /// (a few milliseconds each), so start-up pays only for what the first screen shows.
    /// </summary>
    public static GameArt Build() => new();

    /// <summary>Every sprite of the catalog (panels excepted), painting any not made yet.</summary>
    public IEnumerable<Sprite> AllSprites() => WorldSprites().Concat(CanvasSprites());

    /// <summary>Paints every picture now (for a loading step or a preview); returns the number of sprites.</summary>
    public int BuildAll() => AllSprites().Count();

    /// <summary>
    /// Paints every picture now on all cores, then counts them. Pictures are independent pure paintings, so each
    /// is a piece of work of its own; the two layers of a hoop share one painting and go together.
    /// </summary>
    public int BuildAllInParallel()
    {
        var work = new List<Action>();
        for (var i = 0; i < Balls.Count; i++)
        {
            var index = i;
            work.Add(() => _ = Balls[index]);
        }

        for (var i = 0; i < Backgrounds.Count; i++)
        {
            var index = i;
            work.Add(() => _ = Backgrounds[index]);
        }

        for (var skin = 0; skin < RingPictures.SkinCount; skin++)
        {
            for (var type = 0; type < RingPictures.TypeCount; type++)
            {
                var (s, t) = (skin, type);
                work.Add(() => _ = RingUpper(s, t));
            }
        }

        work.Add(() => _ = EggNormal);
        work.Add(() => _ = EggTwoColour);
        work.Add(() => _ = EggTwoColourExtra);
        work.Add(() => _ = EggFiveColour);
        work.Add(() => _ = BlowStation);
        work.Add(() => _ = FreezePickup);
        work.Add(() => _ = BlastParticle);
        work.Add(() => _ = TutorialHand);
        work.Add(() => _ = EndLine);
        foreach (var read in s_canvasSprites)
        {
            work.Add(() => _ = read(this));
        }

        Parallel.ForEach(work, static w => w());
        return BuildAll(); // the few that depend on others (skin icons) are painted here
    }

    /// <summary>
    /// A rounded panel of exactly <paramref name="width"/> x <paramref name="height"/> pixels (canvas units),
    /// made once per distinct request and kept. The body keeps a margin for its soft shadow of about 6 % of
    /// the shorter side (none for <see cref="PanelStyle.Dim"/>).
    /// </summary>
    public Sprite Panel(int width, int height, int radius, Color colour, PanelStyle style)
    {
        var key = (width, height, radius, colour, style);
        if (!_panels.TryGetValue(key, out var sprite))
        {
            var name = $"panel_{style}_{width}x{height}_r{radius}_{Hex(colour)}".ToLowerInvariant();
            sprite = Canvas(name, PanelPictures.Paint(width, height, radius, colour, style));
            _panels[key] = sprite;
        }

        return sprite;
    }

    private static string Hex(Color c) => $"{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}{(int)(c.A * 255):x2}";

    private static Sprite World(string name, Painter picture, float pixelsPerUnit, System.Numerics.Vector2? pivot = null) =>
        new(name, new Texture(name, picture.ToImage()), pixelsPerUnit, null, pivot);

    private static Sprite Canvas(string name, Painter picture) => new(name, new Texture(name, picture.ToImage()), 1f);
}
