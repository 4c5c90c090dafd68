using System.Numerics;
using Ringfall.Art.Pictures;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art;

public sealed partial class GameArt
{
    /// <summary>Pixels per world unit of the ring pictures.</summary>
    public const float RingPixelsPerUnit = 200f;

    /// <summary>The hoop's outer width in world units at scale 1.</summary>
    public const float RingOuterWidthAtScale1 = 1.2f;

    /// <summary>The hoop's outer height in world units at scale 1 (the ellipse seen from slightly above).</summary>
    public const float RingOuterHeightAtScale1 = 0.45f;

    /// <summary>The rim's thickness in world units at scale 1.</summary>
    public const float RingRimThicknessAtScale1 = 0.12f;

    /// <summary>
    /// The opening's width in world units at scale 1, as the player sees it between the inner edges of the
    /// rim; the ring's contact box must be exactly this wide.
    /// </summary>
    public const float RingInnerWidthAtScale1 = RingOuterWidthAtScale1 - (2f * RingRimThicknessAtScale1);

    private static readonly Vector2 RingTexturePixels = new(256f, 128f);

    /// <summary>Size of one ring layer in world units at scale 1: 1.28 x 0.32 (the whole hoop with its shadow is 1.28 x 0.64).</summary>
    public static readonly Vector2 RingLayerWorldSize = new(RingTexturePixels.X / RingPixelsPerUnit, RingTexturePixels.Y / 2f / RingPixelsPerUnit);

    /// <summary>Pixels per world unit of the blow station, 1.6 x 1.2 world units at scale 1.</summary>
    public const float BlowStationPixelsPerUnit = 140f;

    /// <summary>The freeze pick-up's picture is 14 world units wide, about 1 unit at its full scale of 0.07.</summary>
    public const float FreezePickupPixelsPerUnit = 192f / 14f;

    /// <summary>Pixels per world unit of the backgrounds: 270 x 480 pixels cover the 5.625 x 10 unit field.</summary>
    public const float BackgroundPixelsPerUnit = 48f;

    private readonly (Sprite Upper, Sprite Lower)?[,] _rings = new (Sprite, Sprite)?[RingPictures.SkinCount, RingPictures.TypeCount];

    // A skin's five hoops, one sheet painted together on the first draw of any of them.
    private readonly Texture?[] _ringSheets = new Texture?[RingPictures.SkinCount];
    private Sprite? _eggNormal;
    private Sprite? _eggTwoColour;
    private Sprite? _eggTwoColourExtra;
    private Sprite? _eggFiveColour;
    private Sprite? _blowStation;
    private Sprite? _freezePickup;
    private Sprite? _blastParticle;
    private Sprite? _tutorialHand;
    private Sprite? _endLine;

    /// <summary>
    /// Plain-ball sprites, one per ball skin (index = the stored active ball): 256 px square, 6 world units
    /// across at scale 1 (ppu 256 / 6), pivot in the centre; the ball fills the square edge to edge, so its
    /// contact circle has radius 3 local units.
    /// </summary>
    public IReadOnlyList<Sprite> Balls { get; }

    /// <summary>The normal egg, greyscale for tinting; same size, ppu and pivot as a ball, a little taller than wide.</summary>
    public Sprite EggNormal => _eggNormal ??= World("egg_normal", BallPixels, EggPictures.Normal, BallPixelsPerUnit);

    /// <summary>The two-colour egg's body, greyscale for tinting with its first colour.</summary>
    public Sprite EggTwoColour => _eggTwoColour ??= World("egg_two_colour", BallPixels, EggPictures.TwoColourBody, BallPixelsPerUnit);

    /// <summary>The two-colour egg's top layer, greyscale for tinting with its second colour; drawn over the body at the same transform.</summary>
    public Sprite EggTwoColourExtra => _eggTwoColourExtra ??= World("egg_two_colour_extra", BallPixels, EggPictures.TwoColourExtra, BallPixelsPerUnit);

    /// <summary>The five-colour egg in rainbow bands; drawn untinted.</summary>
    public Sprite EggFiveColour => _eggFiveColour ??= World("egg_five_colour", BallPixels, EggPictures.FiveColour, BallPixelsPerUnit);

    /// <summary>
    /// The back half of each hoop, [skin][type], drawn behind the ball: 256 x 64 px at 200 ppu, pivot at the
    /// bottom centre (0.5, 1), which is the hoop's centre.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Sprite>> RingUpperLayers { get; }

    /// <summary>
    /// The front half of each hoop with its type mark and shadow, [skin][type], drawn in front of the ball:
    /// 256 x 64 px at 200 ppu, pivot at the top centre (0.5, 0), which is the hoop's centre.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<Sprite>> RingLowerLayers { get; }

    /// <summary>Shop icons of the ring skins, 160 px square canvas sprites.</summary>
    public IReadOnlyList<Sprite> RingSkinIcons { get; }

    /// <summary>
    /// The blow station: 224 x 168 px at 140 ppu (1.6 x 1.2 units at scale 1); the pivot in the centre is the
    /// station's origin, and the cup sits just below the ball's rest point 0.4 units above it.
    /// </summary>
    public Sprite BlowStation => _blowStation ??= Small("blow_station", 224, 168, StationPicture.Paint, BlowStationPixelsPerUnit);

    /// <summary>The freeze pick-up: 192 px square at 192 / 14 ppu, pivot centre; 14 units wide at scale 1, about 1 unit at 0.07.</summary>
    public Sprite FreezePickup => _freezePickup ??= Small("freeze_pickup", 192, FieldPictures.FreezePickup, FreezePickupPixelsPerUnit);

    /// <summary>The blast particle: a soft white dot, 48 px at 48 ppu (1 unit), pivot centre; tinted by play.</summary>
    public Sprite BlastParticle => _blastParticle ??= Small("blast_particle", 48, FieldPictures.Particle, 48f);

    /// <summary>The tutorial hand pointing up: 224 px square at 224 / 1.2 ppu (1.2 units), pivot at the fingertip (0.36, 0.06).</summary>
    public Sprite TutorialHand => _tutorialHand ??= Small("tutorial_hand", 224, FieldPictures.Hand, 224f / 1.2f, new Vector2(0.36f, 0.06f));

    /// <summary>The end line: a soft glowing dashed line, 1088 x 40 px at 192 ppu (5.67 x 0.21 units, the field's width), pivot centre.</summary>
    public Sprite EndLine => _endLine ??= Small("end_line", 1088, 40, FieldPictures.EndLine, 192f);

    /// <summary>
    /// The backgrounds, one hue family each: 270 x 480 px at 48 ppu (5.625 x 10 units, the whole field),
    /// pivot centre; also fit for the letterbox bars and, stretched, for screen backgrounds.
    /// </summary>
    public IReadOnlyList<Sprite> Backgrounds { get; }

    /// <summary>The back half of a hoop: ring skin (stored active ring) and ring type 0 to 4.</summary>
    public Sprite RingUpper(int skin, int type) => Ring(skin, type).Upper;

    /// <summary>The front half of a hoop: ring skin (stored active ring) and ring type 0 to 4.</summary>
    public Sprite RingLower(int skin, int type) => Ring(skin, type).Lower;

    /// <summary>
    /// One sheet per skin with its five hoops stacked (<see cref="SpriteSheet"/>), so that a field of rings of
    /// mixed types is drawn without changing texture; a hoop's two layers are its top and bottom halves,
    /// meeting at its centre row.
    /// </summary>
    private (Sprite Upper, Sprite Lower) Ring(int skin, int type)
    {
        if (_rings[skin, type] is { } pair)
        {
            return pair;
        }

        var w = (int)RingTexturePixels.X;
        var h = (int)RingTexturePixels.Y;
        var name = $"ring_{RingPictures.SkinNames[skin]}_{type}";
        var texture = RingSheet(skin);
        var top = SpriteSheet.Top(type, h);
        pair = (
            new Sprite(name + "_upper", texture, RingPixelsPerUnit, new Engine.Rect(0, top, w, h / 2), new Vector2(0.5f, 1f)),
            new Sprite(name + "_lower", texture, RingPixelsPerUnit, new Engine.Rect(0, top + (h / 2), w, h / 2), new Vector2(0.5f, 0f)));
        _rings[skin, type] = pair;
        return pair;
    }

    private Texture RingSheet(int skin)
    {
        if (_ringSheets[skin] is { } made)
        {
            return made;
        }

        var w = (int)RingTexturePixels.X;
        var h = (int)RingTexturePixels.Y;
        var sheet = Made(new Texture("ring_" + RingPictures.SkinNames[skin], w, SpriteSheet.Height(RingPictures.TypeCount, h),
            () => SpriteSheet.Stack(PaintRingSkin(skin))));
        _ringSheets[skin] = sheet;
        return sheet;
    }

    /// <summary>
    /// The five hoops of a skin: the rim is painted once in black and once in white, and each type's colour is
    /// mixed from those before its marks go on.
    /// </summary>
    private static PixelImage[] PaintRingSkin(int skin)
    {
        var w = (int)RingTexturePixels.X;
        var h = (int)RingTexturePixels.Y;
        var centre = new Vector2(w / 2f, h / 2f);
        var outer = new Vector2(RingOuterWidthAtScale1, RingOuterHeightAtScale1) * (RingPixelsPerUnit / 2f);
        var thickness = RingRimThicknessAtScale1 * RingPixelsPerUnit;
        using var onBlack = new Painting.Painter(w, h);
        using var onWhite = new Painting.Painter(w, h);
        RingPictures.DrawRim(onBlack, centre, outer, thickness, skin, Engine.Color.Black, HoopHalf.Both);
        RingPictures.DrawRim(onWhite, centre, outer, thickness, skin, Engine.Color.White, HoopHalf.Both);
        var images = new PixelImage[RingPictures.TypeCount];
        for (var t = 0; t < images.Length; t++)
        {
            var p = Painting.Painter.Mix(onBlack, onWhite, RingPictures.TypeColour(t));
            RingPictures.Marks(p, centre, outer, thickness, t);
            images[t] = p.ToImage();
        }

        return images;
    }

    private IEnumerable<Sprite> WorldSprites()
    {
        foreach (var s in Balls)
        {
            yield return s;
        }

        yield return EggNormal;
        yield return EggTwoColour;
        yield return EggTwoColourExtra;
        yield return EggFiveColour;
        for (var skin = 0; skin < RingPictures.SkinCount; skin++)
        {
            for (var type = 0; type < RingPictures.TypeCount; type++)
            {
                yield return RingUpper(skin, type);
                yield return RingLower(skin, type);
            }
        }

        foreach (var s in RingSkinIcons)
        {
            yield return s;
        }

        yield return BlowStation;
        yield return FreezePickup;
        yield return BlastParticle;
        yield return TutorialHand;
        yield return EndLine;
        foreach (var s in Backgrounds)
        {
            yield return s;
        }
    }
}
