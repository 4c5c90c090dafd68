using System.Collections.Immutable;
using System.Globalization;

namespace Ringfall.Foundation;

/// <summary>
/// Every key of the stored settings with its kind and default, in one table for the debug tooling, the tests
/// and whoever wonders what a key means; plus the helpers that fill in the "{0}" keys.
/// </summary>
public static class StoredKeys
{
    /// <summary>The value the game writes to set a flag; any non-zero value reads as set.</summary>
    public const int FlagSet = 100;

    /// <summary>The rate prompt has been shown at level 15. It has no <see cref="Constant"/> field.</summary>
    public const string Rate15 = "RATE_15";

    /// <summary>The rate prompt has been shown at level 27. It has no <see cref="Constant"/> field.</summary>
    public const string Rate27 = "RATE_27";

    public static readonly StoredKey FirstUser = new(Constant.prefasFirstUser, nameof(Constant.prefasFirstUser), StoredKeyKind.Flag, 0);
    public static readonly StoredKey LastLevel = new(Constant.prefasOfLastLevel, nameof(Constant.prefasOfLastLevel), StoredKeyKind.Int, 1);
    public static readonly StoredKey UnlockLevel = new(Constant.prefasOfUnlockLevel, nameof(Constant.prefasOfUnlockLevel), StoredKeyKind.Int, 1);
    public static readonly StoredKey LevelsStar = new(Constant.prefasLevelsStar, nameof(Constant.prefasLevelsStar), StoredKeyKind.Int, 0, StoredKeyPlaceholder.Level);
    public static readonly StoredKey Tutorial1 = new(Constant.prefasOfTutorial1, nameof(Constant.prefasOfTutorial1), StoredKeyKind.Flag, 0);
    public static readonly StoredKey Tutorial2 = new(Constant.prefasOfTutorial2, nameof(Constant.prefasOfTutorial2), StoredKeyKind.Flag, 0);
    public static readonly StoredKey Tutorial3 = new(Constant.prefasOfTutorial3, nameof(Constant.prefasOfTutorial3), StoredKeyKind.Flag, 0);
    public static readonly StoredKey Tutorial4 = new(Constant.prefasOfTutorial4, nameof(Constant.prefasOfTutorial4), StoredKeyKind.Flag, 0);
    public static readonly StoredKey Tutorial5 = new(Constant.prefasOfTutorial5, nameof(Constant.prefasOfTutorial5), StoredKeyKind.Flag, 0);
    public static readonly StoredKey Diamonds = new(Constant.prefasOfDiamonds, nameof(Constant.prefasOfDiamonds), StoredKeyKind.Int, 0);
    public static readonly StoredKey ShopOpen = new(Constant.prefasOfShopOpen, nameof(Constant.prefasOfShopOpen), StoredKeyKind.Flag, 0);
    public static readonly StoredKey TimeUnlockGift = new(Constant.prefasTimeUnlockGift, nameof(Constant.prefasTimeUnlockGift), StoredKeyKind.TimeStamp, 0);
    public static readonly StoredKey GiftTimeIndex = new(Constant.prefasGiftTimeIndex, nameof(Constant.prefasGiftTimeIndex), StoredKeyKind.Int, 0);
    public static readonly StoredKey TimeDailyPrize = new(Constant.prefasTimeDailyPrize, nameof(Constant.prefasTimeDailyPrize), StoredKeyKind.TimeStamp, 0);
    public static readonly StoredKey DailyPrizeDay = new(Constant.prefasDailyPrizeDay, nameof(Constant.prefasDailyPrizeDay), StoredKeyKind.Int, 0);
    public static readonly StoredKey UnlockPower = new(Constant.prefasUnlockPower, nameof(Constant.prefasUnlockPower), StoredKeyKind.Int, 0, StoredKeyPlaceholder.Power);
    public static readonly StoredKey UnlockPowerTime = new(Constant.prefasUnlockPowerTime, nameof(Constant.prefasUnlockPowerTime), StoredKeyKind.TimeStamp, 0, StoredKeyPlaceholder.Power);
    public static readonly StoredKey ActiveBall = new(Constant.prefasOfActiveBall, nameof(Constant.prefasOfActiveBall), StoredKeyKind.Int, 0);
    public static readonly StoredKey ActiveRing = new(Constant.prefasOfActiveRing, nameof(Constant.prefasOfActiveRing), StoredKeyKind.Int, 0);
    public static readonly StoredKey PurchasedBall = new(Constant.prefasPurchasedBall, nameof(Constant.prefasPurchasedBall), StoredKeyKind.Int, 0, StoredKeyPlaceholder.Skin);
    public static readonly StoredKey PurchasedRing = new(Constant.prefasPurchasedRing, nameof(Constant.prefasPurchasedRing), StoredKeyKind.Int, 0, StoredKeyPlaceholder.Skin);
    public static readonly StoredKey RatePrompt15 = new(Rate15, null, StoredKeyKind.Flag, 0);
    public static readonly StoredKey RatePrompt27 = new(Rate27, null, StoredKeyKind.Flag, 0);

    /// <summary>The window draws with the driver's multisampling (the desktop's own setting; off unless set).</summary>
    public static readonly StoredKey Multisampling = new("MULTISAMPLING", null, StoredKeyKind.Flag, 0);

    /// <summary>The music volume in per cent of full.</summary>
    public static readonly StoredKey MusicVolume = new("MUSIC_VOLUME", null, StoredKeyKind.Int, 100);

    /// <summary>The sound effects' volume in per cent of full.</summary>
    public static readonly StoredKey EffectsVolume = new("EFFECTS_VOLUME", null, StoredKeyKind.Int, 100);

    /// <summary>The game runs in borderless full screen (F11 and the settings both switch it).</summary>
    public static readonly StoredKey Fullscreen = new("FULLSCREEN", null, StoredKeyKind.Flag, 0);

    /// <summary>Play pauses when the window loses focus or is minimised (on unless switched off).</summary>
    public static readonly StoredKey PauseOnFocusLoss = new("PAUSE_ON_FOCUS_LOSS", null, StoredKeyKind.Flag, FlagSet);

    /// <summary>Music and effects go quiet while the window is in the background (on unless switched off).</summary>
    public static readonly StoredKey MuteInBackground = new("MUTE_IN_BACKGROUND", null, StoredKeyKind.Flag, FlagSet);

    /// <summary>A station is tapped to start a ball and tapped again to fire it, instead of held.</summary>
    public static readonly StoredKey TapToBlow = new("TAP_TO_BLOW", null, StoredKeyKind.Flag, 0);

    /// <summary>The win screen has told how stars are earned.</summary>
    public static readonly StoredKey StarRulesTold = new("STAR_RULES_TOLD", null, StoredKeyKind.Flag, 0);

    /// <summary>The window's size and place on the desktop when the game last closed; 0 while never stored.</summary>
    public static readonly StoredKey WindowWidth = new("WINDOW_WIDTH", null, StoredKeyKind.Int, 0);

    public static readonly StoredKey WindowHeight = new("WINDOW_HEIGHT", null, StoredKeyKind.Int, 0);

    public static readonly StoredKey WindowX = new("WINDOW_X", null, StoredKeyKind.Int, 0);

    public static readonly StoredKey WindowY = new("WINDOW_Y", null, StoredKeyKind.Int, 0);

    /// <summary>Every stored key of the game, in the order of the key table.</summary>
    public static readonly ImmutableArray<StoredKey> All =
    [
        FirstUser, LastLevel, UnlockLevel, LevelsStar,
        Tutorial1, Tutorial2, Tutorial3, Tutorial4, Tutorial5,
        Diamonds, ShopOpen, TimeUnlockGift, GiftTimeIndex, TimeDailyPrize, DailyPrizeDay,
        UnlockPower, UnlockPowerTime, ActiveBall, ActiveRing, PurchasedBall, PurchasedRing,
        RatePrompt15, RatePrompt27, Multisampling,
        MusicVolume, EffectsVolume, Fullscreen, PauseOnFocusLoss, MuteInBackground, TapToBlow, StarRulesTold,
        WindowWidth, WindowHeight, WindowX, WindowY,
    ];

    /// <summary>A key template with "{0}" replaced by the decimal digits of <paramref name="value"/>.</summary>
    public static string Format(string template, int value) => string.Format(CultureInfo.InvariantCulture, template, value);

    /// <summary>"LEVEL_{0}_STAR" for the 1-based <paramref name="levelNumber"/>.</summary>
    public static string LevelStar(int levelNumber) => Format(Constant.prefasLevelsStar, levelNumber);

    /// <summary>"POWER_{0}_UNLOCK" for timed power <paramref name="powerIndex"/>.</summary>
    public static string PowerUnlock(int powerIndex) =>
        powerIndex >= 0 && powerIndex < s_powerUnlock.Length ? s_powerUnlock[powerIndex] : Format(Constant.prefasUnlockPower, powerIndex);

    // Play asks for these with every ball and every cleared ring: made once rather than formatted each time.
    private static readonly string[] s_powerUnlock = [.. Enumerable.Range(0, 8).Select(i => Format(Constant.prefasUnlockPower, i))];

    /// <summary>"POWER_{0}_UNLOCK_TIME" for timed power <paramref name="powerIndex"/>.</summary>
    public static string PowerUnlockTime(int powerIndex) => Format(Constant.prefasUnlockPowerTime, powerIndex);

    /// <summary>"PURCHASED_{0}_BALL" for ball skin <paramref name="skinIndex"/>.</summary>
    public static string PurchasedBallSkin(int skinIndex) => Format(Constant.prefasPurchasedBall, skinIndex);

    /// <summary>"PURCHASED_{0}_RING" for ring skin <paramref name="skinIndex"/>.</summary>
    public static string PurchasedRingSkin(int skinIndex) => Format(Constant.prefasPurchasedRing, skinIndex);

    /// <summary>
    /// The table entry that <paramref name="key"/> is, or is an instance of ("LEVEL_7_STAR" finds the
    /// "LEVEL_{0}_STAR" entry); null for a key the game does not use.
    /// </summary>
    public static StoredKey? Find(string key)
    {
        foreach (var entry in All)
        {
            if (entry.IsTemplate ? MatchesTemplate(entry.Name, key) : entry.Name == key)
            {
                return entry;
            }
        }
        return null;
    }

    private static bool MatchesTemplate(string template, string key)
    {
        var hole = template.IndexOf("{0}", StringComparison.Ordinal);
        var prefix = template[..hole];
        var suffix = template[(hole + 3)..];
        if (key.Length <= prefix.Length + suffix.Length
            || !key.StartsWith(prefix, StringComparison.Ordinal)
            || !key.EndsWith(suffix, StringComparison.Ordinal))
        {
            return false;
        }
        var digits = key.AsSpan(prefix.Length, key.Length - prefix.Length - suffix.Length);
        foreach (var c in digits)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        return true;
    }
}
