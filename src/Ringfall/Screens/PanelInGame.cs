using System.Globalization;
using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The in-game HUD over the play field: level numbers, this level's diamonds, the progress bar of late levels,
/// the bonus word, the freeze slot, the tutorial pop-ups and the home and pause buttons; and the flights that tie the
/// field to it — a diamond from a removed ring to the counter, a freeze icon from a pick-up to the slot.
/// </summary>
public sealed class PanelInGame : Component
{
    /// <summary>The bonus word's clip on <see cref="animMaster"/>.</summary>
    public const string MasterClip = "Show";

    /// <summary>The clip on <see cref="txtGiftDiamonds"/> that the ball plays from the start with each bonus.</summary>
    public const string GiftDiamondsClip = "Pop";

    /// <summary>The clip of the bright flash behind "master!".</summary>
    public const string FlashClip = "Flash";

    private const float TutorialCloseDelay = 0.5f;
    private static readonly string MasterGift = "+" + ShotJudgement.MasterBonus.ToString(CultureInfo.InvariantCulture);
    private static readonly string HeroGift = "+" + ShotJudgement.HeroBonus.ToString(CultureInfo.InvariantCulture);

    private const string DiamondFlight = "DiamondAnimation";
    private const string BarFill = "FillBarAnimation";
    private const string FreezeFlight = "CollectFreezeAnimation";
    private const string FreezeRun = "FreezePowerRun";

    private Vector3 _giftRest;
    private StepList _diamondFlight = null!;
    private StepList _barFill = null!;
    private StepList _freezeFlight = null!;
    private StepList _freezeRun = null!;

    // Flights and freeze runs that overlap share one clock, each running it on: how many share it now.
    private int _diamondFlights;
    private int _diamondsDue;
    private int _freezeFlights;
    private int _freezeRuns;
    private float _barTarget;

    public UIText txtMaster = null!;
    public UIText txtDiamonds = null!;
    public UIText txtGiftDiamonds = null!;
    public UIText txtLevelCurent = null!;
    public UIText txtNextLevel = null!;
    public UITutorial? uITutorial;
    public SceneObject tutorial1 = null!;
    public SceneObject tutorial2 = null!;
    public SceneObject tutorial3 = null!;
    public SceneObject tutorial4 = null!;
    public SceneObject tutorial5 = null!;
    public SceneObject tutorialShoot = null!;
    public SceneObject transAnimDiamond = null!;
    public SceneObject transFreeze = null!;
    public SceneObject tranFreezeMove = null!;
    public SceneObject objBackButton = null!;

    /// <summary>The pause button beside home; none in a bare layout.</summary>
    public SceneObject? objPauseButton;
    public SceneObject objUpperBar = null!;
    public UIImage imgFillBar = null!;
    public UIImage imgFillFreeze = null!;
    public UIManager uiManager = null!;
    public ScoreManager scoreManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public ClipPlayer animMaster = null!;
    public float timeAnimDiamond = 0.5f;
    public Vector3 diamondScale = new(0.1f, 0.1f, 0.1f);
    public SceneObject diamondIcon = null!;
    public Camera mainCam = null!;
    public Vector3 defaultIconPos;
    public float barFillTime = 0.5f;
    public float barStartValue;
    public float freezeMoveTime = 0.5f;
    public Vector3 freezeMoveStartPos;
    public float freezePowerTime = 3f;

    /// <summary>Canvas y where the HUD's top band (plates, counters) ends; with the progress bar shown, where the bar ends.</summary>
    public float hudBandBottom = 190f;
    public float hudBandBottomWithBar = 280f;

    /// <summary>Where the top band ends now: nothing of the field is drawn above it.</summary>
    public float HudBottom => objUpperBar.ActiveSelf ? hudBandBottomWithBar : hudBandBottom;

    /// <summary>The bright flash played with "master!"; none leaves the word alone.</summary>
    public ClipPlayer? flashMaster;

    /// <summary>Home: the level stays loaded; whatever was open over it closes with the HUD.</summary>
    public void OnHomeClick() => uiManager.ScreenTransition(UIState.LEVEL);

    public void OnPauseClick() => uiManager.Pause();

    /// <summary>Shows the bonus word in <paramref name="argColor"/>.</summary>
    public void MasterAnimation(string argString, Engine.Color argColor)
    {
        txtMaster.Text = argString;
        txtMaster.Color = argColor;
        txtMaster.Owner.SetActive(true);
        animMaster.Play(MasterClip);
        if (argString == ShotJudgement.MasterText && flashMaster is not null)
        {
            flashMaster.Owner.SetActive(true);
            flashMaster.Play(FlashClip);
        }
    }

    /// <summary>
    /// The bonus diamonds rise by the counter. The rise moves the text itself, so each one starts again from its
    /// resting place: bonuses one after another never climb over the counter.
    /// </summary>
    public void GiftDiamonds(int bonus)
    {
        var gift = txtGiftDiamonds.Owner;
        gift.LocalPosition = _giftRest;
        txtGiftDiamonds.Text = bonus == ShotJudgement.MasterBonus ? MasterGift : bonus == ShotJudgement.HeroBonus ? HeroGift
            : string.Format(CultureInfo.InvariantCulture, "+{0}", bonus);
        gift.SetActive(true);
        gift.GetComponent<ClipPlayer>()?.Play(GiftDiamondsClip);
    }

    /// <summary>A tutorial pop-up's close button, passing its own pop-up: play resumes half a second later.</summary>
    public void OnClickTutorialClose(SceneObject argObject)
    {
        if (uiManager.tutorialPopup.Object == argObject)
        {
            uiManager.Close(uiManager.tutorialPopup, TutorialCloseDelay);
        }
        else
        {
            argObject.SetActive(false);
        }
    }

    /// <summary>Flies a diamond from the ring at <paramref name="argPosition"/> to the counter; it pays the ring type's reward on landing.</summary>
    public void RewardDiamond(Vector3 argPosition, int argRing)
    {
        var point = mainCam.WorldToCanvas(argPosition);
        defaultIconPos = new Vector3(point.X, point.Y, 0f);
        // A second ring's diamond before the first has landed takes the flight over from its own ring, the
        // flights share one clock that runs the faster for each, and the landing pays them all.
        var flying = IsSequenceRunning(DiamondFlight);
        _diamondFlights = flying ? _diamondFlights + 1 : 1;
        _diamondsDue = (flying ? _diamondsDue : 0) + Constant.rewardDiamonds[argRing];
        RunSteps(_diamondFlight, DiamondFlight);
    }

    /// <summary>Before a level is built: the bar (from level 33 on), the level numbers and the freeze state.</summary>
    public void ResetUpperBar()
    {
        var level = gamePlayManager.lastLevel;
        objUpperBar.SetActive(level > Constant.barVisibilityLevel);
        imgFillBar.FillAmount = 0f;
        imgFillFreeze.FillAmount = 0f;
        txtLevelCurent.Text = string.Format(CultureInfo.InvariantCulture, "{0}", level);
        txtNextLevel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", level + 1);
        gamePlayManager.isFreezePowerRun = false;
        transFreeze.SetActive(false);
        tranFreezeMove.SetActive(false);
    }

    /// <summary>Animates the bar to <paramref name="argFill"/> from wherever it stands.</summary>
    public void FillBar(float argFill)
    {
        _barTarget = argFill;
        RunSteps(_barFill, BarFill);
    }

    /// <summary>A freeze pick-up was collected at <paramref name="argTarget"/>: its icon flies to the slot, then the rings freeze.</summary>
    public void FreezeIconCollect(Vector3 argTarget)
    {
        imgFillFreeze.FillAmount = 0f;
        transFreeze.SetActive(true);
        var point = mainCam.WorldToCanvas(new Vector3(argTarget.X, argTarget.Y, 0f));
        tranFreezeMove.WorldPosition = new Vector3(point.X, point.Y, 0f);
        _freezeFlights = IsSequenceRunning(FreezeFlight) ? _freezeFlights + 1 : 1;
        RunSteps(_freezeFlight, FreezeFlight);
    }

    protected override void OnCreated()
    {
        if (animMaster.Owner.GetComponent<UIText>() is { } word)
        {
            word.Color = gamePlayManager.colorMaster;
        }

        diamondIcon = txtDiamonds.Owner.Parent!;
        _giftRest = txtGiftDiamonds.Owner.LocalPosition;
        MakeSteps();
    }

    // The HUD's flights and fills: steps made once and started again each time, on the frame-time clock.
    private void MakeSteps()
    {
        var clock = World.Clock;
        _diamondFlight = new StepList(clock)
            .Call(DiamondTakesOff)
            .Leg(() => timeAnimDiamond, DiamondAt, () => clock.DeltaTime * _diamondFlights)
            .Call(DiamondLands);
        _barFill = new StepList(clock)
            .Call(() => barStartValue = imgFillBar.FillAmount)
            .Leg(() => barFillTime, t => imgFillBar.FillAmount = float.Lerp(barStartValue, _barTarget, t))
            .Call(() => imgFillBar.FillAmount = _barTarget);
        _freezeFlight = new StepList(clock)
            .Call(FreezeIconTakesOff)
            .Leg(() => freezeMoveTime, t => tranFreezeMove.WorldPosition = Vector3.Lerp(freezeMoveStartPos, transFreeze.WorldPosition, t), () => clock.DeltaTime * _freezeFlights)
            .Call(FreezeIconLands);

        // The freeze runs on play time: a pause keeps what is left of it.
        _freezeRun = new StepList(clock)
            .Call(() => gamePlayManager.isFreezePowerRun = true)
            .Leg(() => freezePowerTime, t => imgFillFreeze.FillAmount = t, () => uiManager.IsPlayRunning ? clock.DeltaTime * _freezeRuns : 0f)
            .Call(FreezeRunEnds);
    }

    private void DiamondTakesOff()
    {
        transAnimDiamond.LocalScale = Vector3.One;
        transAnimDiamond.WorldPosition = defaultIconPos;
        transAnimDiamond.SetActive(true);
    }

    private void DiamondAt(float t)
    {
        transAnimDiamond.LocalScale = Vector3.Lerp(Vector3.One, diamondScale, t);
        transAnimDiamond.WorldPosition = Vector3.Lerp(defaultIconPos, diamondIcon.WorldPosition, t);
    }

    private void DiamondLands()
    {
        for (var i = 0; i < _diamondFlights; i++)
        {
            uiManager.buttonGemCollect.Play();
        }

        _diamondFlights = 0;
        transAnimDiamond.SetActive(false);
        scoreManager.LevelDiamonds += _diamondsDue;
        _diamondsDue = 0;
    }

    private void FreezeIconTakesOff()
    {
        gamePlayManager.sfxFreeze.Play();
        freezeMoveStartPos = tranFreezeMove.WorldPosition;
        tranFreezeMove.SetActive(true);
    }

    private void FreezeIconLands()
    {
        tranFreezeMove.WorldPosition = transFreeze.WorldPosition;
        tranFreezeMove.SetActive(false);
        _freezeRuns = (IsSequenceRunning(FreezeRun) ? _freezeRuns : 0) + _freezeFlights;
        _freezeFlights = 0;
        RunSteps(_freezeRun, FreezeRun);
    }

    private void FreezeRunEnds()
    {
        tranFreezeMove.SetActive(false);
        transFreeze.SetActive(false);
        gamePlayManager.isFreezePowerRun = false;
        _freezeRuns = 0;
    }
}
