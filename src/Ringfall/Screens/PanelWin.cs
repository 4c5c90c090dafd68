using System.Collections;
using System.Globalization;
using System.Numerics;
using KorvaneCore;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The win screen. Each showing settles the level: stars from the misses, the best star count kept, the next
/// level unlocked when the frontier was won, the level's diamonds banked, the stars revealed one by one, and an
/// offer to triple the diamonds for a rewarded video, paid at most once per win.
/// </summary>
public sealed class PanelWin : Component
{
    public const string StarPopClip = "Pop";

    public List<SceneObject> listOfStars = [];
    public SoundSource starSFX1 = null!;
    public SoundSource starSFX2 = null!;
    public SoundSource starSFX3 = null!;
    public UIText txtLevel = null!;
    public UIImage imgBG = null!;
    public UIText txtEarnDiamonds = null!;
    public SceneObject objWhatsHappen = null!;

    /// <summary>The tip's text: the star rules the first time the tip shows, the master shot's tip after.</summary>
    public UIText? txtTip;

    public const string MasterTip = "Tip: a ball exactly as wide as the ring\nis a master shot, worth 5 diamonds more.";
    public GamePlayManager gamePlayManager = null!;
    public UIManager uiManager = null!;
    public LevelCreator levelCreator = null!;
    public ScoreManager scoreManager = null!;
    public NetWorkManager netWorkManager = null!;
    public int unlockLevel;
    public bool isNextLevelAvailable;
    public int activateStarNumber;
    public int oldStar;
    public float elapsedTime;
    public float animTime = 0.15f;
    public float animWaitTime = 0.35f;
    public int bgIndex;
    public bool is3X;
    public string rv3X = "diamonds3x";

    /// <summary>Each star's picture, which bounces a little once its slot has grown to full size.</summary>
    public List<ClipPlayer> starPops = [];

    /// <summary>The balance, counting up as the level's diamonds are banked; none in a bare layout.</summary>
    public DiamondCounter? balanceCounter;

    /// <summary>Plays <see cref="StarPopClip"/> on the earned text when the triple reward lands; none in a bare layout.</summary>
    public ClipPlayer? earnedPop;

    /// <summary>The triple's button: lit while the offer is open, dimmed and saying so once it has paid.</summary>
    public UIButton? buttonTriple;

    public const string TripleReady = "×3 diamonds";
    public const string TripleDone = "Tripled!";

    private WaitForSeconds _beforeStars = null!;
    private DelegateOfRewardVideo _on3XDiamonds = null!;
    private int _showing;
    private int _askedOn = -1;

    private int LevelCount => levelCreator.levelData.Count;

    public void OnNextLevelClick()
    {
        gamePlayManager.LoadGame(isNextLevelAvailable ? gamePlayManager.lastLevel + 1 : gamePlayManager.lastLevel);
        uiManager.ScreenTransition(UIState.INGAME);
    }

    public void OnHomeClick() => uiManager.ScreenTransition(UIState.LEVEL);

    public void OnClick3XDiamondsVideo()
    {
        if (is3X)
        {
            uiManager.ButtonLocked();
            return;
        }

        _askedOn = _showing;
        netWorkManager.adsHandler.ShowRewardedVideo(rv3X, _on3XDiamonds);
    }

    protected override void OnCreated()
    {
        _beforeStars = new WaitForSeconds(animWaitTime);
        _on3XDiamonds = TripleDiamondsReward;
    }

    protected override void OnShown()
    {
        var play = gamePlayManager;
        is3X = false;
        ShowTriple();
        _showing++;
        play.isSlowDownRings = false;
        play.isFastBlow = false;
        play.consecutiveLost = 0;

        var earned = scoreManager.LevelDiamonds;
        txtEarnDiamonds.Text = earned.ToString(CultureInfo.InvariantCulture);

        var level = play.lastLevel;
        txtLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        objWhatsHappen.SetActive(level <= Constant.barVisibilityLevel);
        TellStarRulesOnce();
        bgIndex = ScreenRules.BackgroundIndex(level, play.spritesOfBG.Count);
        imgBG.Sprite = play.spritesOfBG[bgIndex];

        activateStarNumber = WinRules.StarsFor(play.mistakeCounter);
        StarSound(activateStarNumber).Play();

        World.Platform.Settings.Batch(StoreWin);
        StartAnimation();
    }

    // The level's diamonds, its stars and the next level's unlock are one write.
    private void StoreWin()
    {
        Bank(scoreManager.LevelDiamonds);

        var settings = World.Platform.Settings;
        var level = gamePlayManager.lastLevel;
        oldStar = StoredKeys.LevelsStar.Read(settings, level);
        if (activateStarNumber > oldStar)
        {
            settings.SetInt(StoredKeys.LevelStar(level), activateStarNumber);
        }

        CheckForUnlockLevel();
    }

    // The first time the tip shows, it tells how stars are earned instead.
    private void TellStarRulesOnce()
    {
        if (txtTip is null || !objWhatsHappen.ActiveSelf)
        {
            return;
        }

        var settings = World.Platform.Settings;
        var first = settings.GetInt(StoredKeys.StarRulesTold.Name) == 0;
        txtTip.Text = first ? WinRules.StarRulesText : MasterTip;
        if (first)
        {
            settings.SetInt(StoredKeys.StarRulesTold.Name, StoredKeys.FlagSet);
        }
    }

    private void ShowTriple()
    {
        if (buttonTriple is null)
        {
            return;
        }

        buttonTriple.Interactable = !is3X;
        if (buttonTriple.Owner.GetComponent<UIImage>() is { } plate)
        {
            plate.Alpha = is3X ? 0.5f : 1f;
        }

        if (buttonTriple.Owner.GetComponentInChildren<UIText>() is { } label)
        {
            label.Text = is3X ? TripleDone : TripleReady;
        }
    }

    private SoundSource StarSound(int stars) => stars switch
    {
        3 => starSFX3,
        2 => starSFX2,
        _ => starSFX1,
    };

    private void Bank(int diamonds)
    {
        var before = scoreManager.RealDiamonds;
        scoreManager.RealDiamonds = before + diamonds;
        balanceCounter?.CountTo(before, scoreManager.RealDiamonds);
    }

    private void CheckForUnlockLevel()
    {
        var settings = World.Platform.Settings;
        var level = gamePlayManager.lastLevel;
        unlockLevel = StoredKeys.UnlockLevel.Read(settings);
        isNextLevelAvailable = level < LevelCount;
        if (WinRules.UnlocksNext(unlockLevel, level, LevelCount))
        {
            settings.SetInt(Constant.prefasOfUnlockLevel, unlockLevel + 1);
            settings.SetInt(Constant.prefasOfLastLevel, unlockLevel + 1);
        }
    }

    private void StartAnimation()
    {
        foreach (var star in listOfStars)
        {
            star.LocalScale = Vector3.Zero;
        }

        StartSequence(RunStarAnimation(), nameof(RunStarAnimation));
    }

    private IEnumerator RunStarAnimation()
    {
        yield return _beforeStars;
        for (var i = 0; i < activateStarNumber; i++)
        {
            var star = listOfStars[i];
            elapsedTime = 0f;
            while (elapsedTime < animTime)
            {
                star.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, elapsedTime / animTime);
                elapsedTime += World.Clock.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            star.LocalScale = Vector3.One;
            if (i < starPops.Count)
            {
                starPops[i].Play(StarPopClip);
            }
        }
    }

    private void TripleDiamondsReward(string result)
    {
        if (!ScreenRules.IsRewardFor(result, rv3X))
        {
            return;
        }

        // Only for the win it was asked on: after the screen was left the level's diamonds are another's.
        if (_showing != _askedOn || !Owner.ActiveInHierarchy)
        {
            uiManager.Tell(RewardNotes.TripleEnded);
            return;
        }

        if (is3X)
        {
            uiManager.Tell(RewardNotes.TripleUsed);
            return;
        }

        is3X = true;
        ShowTriple();
        var earned = scoreManager.LevelDiamonds;
        txtEarnDiamonds.Text = (3 * earned).ToString(CultureInfo.InvariantCulture);
        Bank(2 * earned);
        earnedPop?.Play(StarPopClip);
    }
}
