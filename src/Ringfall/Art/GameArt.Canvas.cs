using Ringfall.Art.Pictures;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art;

public sealed partial class GameArt
{
    /// <summary>Side of the standard canvas icons in pixels (= canvas units); they look right drawn at 64 to 160.</summary>
    public const int IconPixels = 128;

    private Sprite? _tutorialCard;
    private Sprite? _diamond;
    private Sprite? _star;
    private Sprite? _starEmpty;
    private Sprite? _starSmall;
    private Sprite? _starSmallEmpty;
    private Sprite? _lock;
    private Sprite? _home;
    private Sprite? _back;
    private Sprite? _next;
    private Sprite? _chevronLeft;
    private Sprite? _chevronRight;
    private Sprite? _levelsGrid;
    private Sprite? _play;
    private Sprite? _retry;
    private Sprite? _close;
    private Sprite? _soundOn;
    private Sprite? _soundOff;
    private Sprite? _share;
    private Sprite? _check;
    private Sprite? _thumbUp;
    private Sprite? _thumbDown;
    private Sprite? _shopBag;
    private Sprite? _giftClosed;
    private Sprite? _giftOpen;
    private Sprite? _videoBadge;
    private Sprite? _timer;
    private Sprite? _freezeSlotFrame;
    private Sprite? _freezeSlotFill;
    private Sprite? _radialTimerFrame;
    private Sprite? _radialTimerFill;
    private Sprite? _progressBarFrame;
    private Sprite? _progressBarFill;
    private Sprite? _bonusBurst;
    private Sprite? _bonusBanner;
    private Sprite? _shootHint;
    private Sprite? _rateStars;
    private Sprite? _fastBlow;
    private Sprite? _slowRings;
    private Sprite? _skipLevel;
    private Sprite? _twoColourEggPower;
    private Sprite? _fiveColourEggPower;
    private Sprite? _freezePower;
    private Sprite? _powersTab;

    /// <summary>The faceted cyan diamond (currency), 128 px.</summary>
    public Sprite Diamond => _diamond ??= Canvas("icon_diamond", IconPixels, RewardIcons.Diamond);

    /// <summary>A gold star for the win screen, 200 px.</summary>
    public Sprite Star => _star ??= Canvas("icon_star", 200, size => RewardIcons.Star(size, true));

    /// <summary>An empty grey star slot for the win screen, 200 px.</summary>
    public Sprite StarEmpty => _starEmpty ??= Canvas("icon_star_empty", 200, size => RewardIcons.Star(size, false));

    /// <summary>A gold star for level buttons and counters, 64 px.</summary>
    public Sprite StarSmall => _starSmall ??= Shrunk("icon_star_small", Star, 64);

    /// <summary>An empty grey star for level buttons, 64 px.</summary>
    public Sprite StarSmallEmpty => _starSmallEmpty ??= Shrunk("icon_star_small_empty", StarEmpty, 64);

    /// <summary>A gold padlock for locked levels and skins, 128 px.</summary>
    public Sprite Lock => _lock ??= Canvas("icon_lock", IconPixels, RewardIcons.Lock);

    /// <summary>White glyphs with a soft shadow for icon buttons, 128 px each.</summary>
    public Sprite Home => _home ??= Canvas("icon_home", IconPixels, GlyphIcons.Home);

    /// <inheritdoc cref="Home"/>
    public Sprite Back => _back ??= Canvas("icon_back", IconPixels, size => GlyphIcons.Arrow(size, true));

    /// <inheritdoc cref="Home"/>
    public Sprite Next => _next ??= Canvas("icon_next", IconPixels, size => GlyphIcons.Arrow(size, false));

    /// <summary>Page chevrons (tutorial pages, shop pages), 128 px white glyphs.</summary>
    public Sprite ChevronLeft => _chevronLeft ??= Canvas("icon_chevron_left", IconPixels, size => GlyphIcons.Chevron(size, true));

    /// <inheritdoc cref="ChevronLeft"/>
    public Sprite ChevronRight => _chevronRight ??= Canvas("icon_chevron_right", IconPixels, size => GlyphIcons.Chevron(size, false));

    /// <inheritdoc cref="Home"/>
    public Sprite LevelsGrid => _levelsGrid ??= Canvas("icon_levels", IconPixels, GlyphIcons.Levels);

    /// <inheritdoc cref="Home"/>
    public Sprite Play => _play ??= Canvas("icon_play", IconPixels, GlyphIcons.Play);

    /// <inheritdoc cref="Home"/>
    public Sprite Retry => _retry ??= Canvas("icon_retry", IconPixels, GlyphIcons.Retry);

    /// <inheritdoc cref="Home"/>
    public Sprite Close => _close ??= Canvas("icon_close", IconPixels, GlyphIcons.Close);

    /// <inheritdoc cref="Home"/>
    public Sprite SoundOn => _soundOn ??= Canvas("icon_sound_on", IconPixels, size => GlyphIcons.Sound(size, true));

    /// <inheritdoc cref="Home"/>
    public Sprite SoundOff => _soundOff ??= Canvas("icon_sound_off", IconPixels, size => GlyphIcons.Sound(size, false));

    /// <inheritdoc cref="Home"/>
    public Sprite Share => _share ??= Canvas("icon_share", IconPixels, GlyphIcons.Share);

    /// <summary>A check mark (the skin in use), 128 px white glyph.</summary>
    public Sprite Check => _check ??= Canvas("icon_check", IconPixels, GlyphIcons.Check);

    /// <summary>Like and dislike for the rate prompt, 128 px white glyphs.</summary>
    public Sprite ThumbUp => _thumbUp ??= Canvas("icon_thumb_up", IconPixels, size => GlyphIcons.Thumb(size, true));

    /// <inheritdoc cref="ThumbUp"/>
    public Sprite ThumbDown => _thumbDown ??= Canvas("icon_thumb_down", IconPixels, size => GlyphIcons.Thumb(size, false));

    /// <summary>The shop bag, full colour, 128 px.</summary>
    public Sprite ShopBag => _shopBag ??= Canvas("icon_shop", IconPixels, RewardIcons.ShopBag);

    /// <summary>The timed gift, closed (locked) and open (ready), full colour, 160 px.</summary>
    public Sprite GiftClosed => _giftClosed ??= Canvas("icon_gift_closed", 160, size => RewardIcons.Gift(size, false));

    /// <inheritdoc cref="GiftClosed"/>
    public Sprite GiftOpen => _giftOpen ??= Canvas("icon_gift_open", 160, size => RewardIcons.Gift(size, true));

    /// <summary>The watch-a-video badge (a television with a play sign), 128 px.</summary>
    public Sprite VideoBadge => _videoBadge ??= Canvas("icon_video", IconPixels, RewardIcons.Video);

    /// <summary>A stopwatch for countdowns, 128 px.</summary>
    public Sprite Timer => _timer ??= Canvas("icon_timer", IconPixels, RewardIcons.Timer);

    /// <summary>The freeze slot's round frame, 160 px; <see cref="FreezeSlotFill"/> fills radially over its inside.</summary>
    public Sprite FreezeSlotFrame => _freezeSlotFrame ??= Canvas("hud_freeze_slot", 160, HudPictures.FreezeSlot);

    /// <summary>The freeze timer's icy disc, 160 px, the same layout as the frame (draw with a radial fill).</summary>
    public Sprite FreezeSlotFill => _freezeSlotFill ??= Canvas("hud_freeze_fill", 160, HudPictures.FreezeSlotFill);

    /// <summary>The continue offer's countdown track, 240 px; <see cref="RadialTimerFill"/> goes over it with a radial fill.</summary>
    public Sprite RadialTimerFrame => _radialTimerFrame ??= Canvas("hud_timer_frame", 240, HudPictures.TimerFrame);

    /// <inheritdoc cref="RadialTimerFrame"/>
    public Sprite RadialTimerFill => _radialTimerFill ??= Canvas("hud_timer_fill", 240, HudPictures.TimerFill);

    /// <summary>The progress bar's frame, 720 x 56 px; the fill (704 x 40) sits centred in it with a horizontal fill.</summary>
    public Sprite ProgressBarFrame => _progressBarFrame ??= Canvas("hud_bar_frame", 720, 56, HudPictures.BarFrame);

    /// <inheritdoc cref="ProgressBarFrame"/>
    public Sprite ProgressBarFill => _progressBarFill ??= Canvas("hud_bar_fill", 704, 40, HudPictures.BarFill);

    /// <summary>Soft white rays behind a bonus word, 256 px (tint it; it scales up smoothly).</summary>
    public Sprite BonusBurst => _bonusBurst ??= Canvas("hud_bonus_burst", 256, HudPictures.Burst);

    /// <summary>A gold ribbon for a bonus word in white, 600 x 170 px.</summary>
    public Sprite BonusBanner => _bonusBanner ??= Canvas("hud_bonus_banner", 600, 170, HudPictures.Banner);

    /// <summary>An up arrow with a dotted trail, telling the player to shoot, 160 x 260 px.</summary>
    public Sprite ShootHint => _shootHint ??= Canvas("hud_shoot_hint", 160, 260, HudPictures.ShootHint);

    /// <summary>Five gold stars in a row for the rate prompt, 560 x 120 px.</summary>
    public Sprite RateStars => _rateStars ??= StarRow("hud_rate_stars", Star, 560, 120);

    /// <summary>Power and boost icons, glossy badges, 128 px each.</summary>
    public Sprite FastBlow => _fastBlow ??= Canvas("icon_fast_blow", IconPixels, PowerIcons.FastBlow);

    /// <inheritdoc cref="FastBlow"/>
    public Sprite SlowRings => _slowRings ??= Canvas("icon_slow_rings", IconPixels, PowerIcons.SlowRings);

    /// <inheritdoc cref="FastBlow"/>
    public Sprite SkipLevel => _skipLevel ??= Canvas("icon_skip_level", IconPixels, PowerIcons.SkipLevel);

    /// <inheritdoc cref="FastBlow"/>
    public Sprite TwoColourEggPower => _twoColourEggPower ??= Canvas("icon_egg_two_colour", IconPixels, PowerIcons.TwoColourEgg);

    /// <inheritdoc cref="FastBlow"/>
    public Sprite FiveColourEggPower => _fiveColourEggPower ??= Canvas("icon_egg_five_colour", IconPixels, PowerIcons.FiveColourEgg);

    /// <inheritdoc cref="FastBlow"/>
    public Sprite FreezePower => _freezePower ??= Canvas("icon_freeze", IconPixels, PowerIcons.FreezePower);

    /// <summary>A gold lightning bolt for the shop's powers tab, 128 px.</summary>
    public Sprite PowersTab => _powersTab ??= Canvas("icon_powers", IconPixels, PowerIcons.Powers);

    /// <summary>The tutorial pop-up card: a white card panel of 860 x 640 px.</summary>
    public Sprite TutorialCard => _tutorialCard ??= Panel(860, 640, 56, Color.White, PanelStyle.Card);

    // Read one at a time, so that each is made only when the caller gets to it.
    private static readonly Func<GameArt, Sprite>[] s_canvasSprites =
    [
        a => a.Diamond, a => a.Star, a => a.StarEmpty, a => a.StarSmall, a => a.StarSmallEmpty, a => a.Lock,
        a => a.Home, a => a.Back, a => a.Next, a => a.ChevronLeft, a => a.ChevronRight, a => a.LevelsGrid,
        a => a.Play, a => a.Retry, a => a.Close, a => a.SoundOn, a => a.SoundOff, a => a.Share, a => a.Check,
        a => a.ThumbUp, a => a.ThumbDown, a => a.ShopBag, a => a.GiftClosed, a => a.GiftOpen, a => a.VideoBadge,
        a => a.Timer, a => a.FreezeSlotFrame, a => a.FreezeSlotFill, a => a.RadialTimerFrame, a => a.RadialTimerFill,
        a => a.ProgressBarFrame, a => a.ProgressBarFill, a => a.BonusBurst, a => a.BonusBanner, a => a.ShootHint,
        a => a.RateStars, a => a.FastBlow, a => a.SlowRings, a => a.SkipLevel, a => a.TwoColourEggPower,
        a => a.FiveColourEggPower, a => a.FreezePower, a => a.PowersTab, a => a.TutorialCard,
    ];

    /// <summary>A smaller copy of <paramref name="source"/>, made from its pixels when this one is painted.</summary>
    private Sprite Shrunk(string name, Sprite source, int size) => Canvas(name, size, side => IconPictures.Shrink(source.Texture.Image, side));

    /// <summary>Five of <paramref name="star"/> in a row, made from its pixels when this one is painted.</summary>
    private Sprite StarRow(string name, Sprite star, int width, int height) =>
        Canvas(name, width, height, (w, h) => HudPictures.RateStars(w, h, star.Texture.Image));

    private IEnumerable<Sprite> CanvasSprites()
    {
        foreach (var read in s_canvasSprites)
        {
            yield return read(this);
        }
    }
}
