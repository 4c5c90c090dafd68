using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// A launcher at the bottom of the field. It always holds one ball ready; the ball grows while a finger is
/// down on the station and is fired straight up when the finger lifts, and a new one comes half a second later.
/// </summary>
public sealed class BlowStation : Component
{
    private static readonly Vector2 SingleStationTouchArea = new(9f, 14f);

    public const string HoldHint = "HOLD";
    public const string TapHint = "TAP";
    public const string HoldToBlowHint = "Hold to blow up the ball";
    public const string TapToBlowHint = "Tap to blow";
    public const string ReleaseToShootHint = "Release to shoot it up!\nThe rings drop in next.";
    public const string TapToShootHint = "Tap again to shoot it up!\nThe rings drop in next.";

    public SceneObject textObj = null!;
    public BoxShape myCollder = null!;
    public GamePlayManager gamePlayManager = null!;
    public UIManager uiManager = null!;
    public ScoreManager scoreManager = null!;
    public SceneObject? ballReference;
    public SceneObject? objSpawnable;
    public Vector3 deafaultPos = new(0f, 0.4f, 0f);
    public bool isBallPressed;
    public float delayBetweenBall = 0.5f;
    public bool isTutorial;
    public float raiseSizeSpeed;

    private WaitForSeconds _betweenBalls = null!;

    // The wait for the next ball, made once: a shot starts it again rather than making a new iterator.
    private const string NextBallWait = "ReadyForNewBall";
    private WaitThenCall _readyForNewBall = null!;

    /// <summary>
    /// A finger came down on the station: the waiting ball starts to grow. Tapping to blow, a press while it
    /// grows fires it instead.
    /// </summary>
    public void Press()
    {
        if (!uiManager.IsPlayRunning)
        {
            return;
        }

        if (isBallPressed && uiManager.Settings.TapToBlow)
        {
            Fire();
            return;
        }

        if (gamePlayManager.handObj.ActiveSelf)
        {
            gamePlayManager.handObj.SetActive(false);
            uiManager.panelInGame.tutorialShoot.SetActive(true);
        }

        isBallPressed = true;
        gamePlayManager.sfxBlow.Play();
    }

    /// <summary>A finger lifted over the station: the ball flies, and the next one is prepared. Tapping to blow, a lift does nothing.</summary>
    public void Release()
    {
        if (!uiManager.IsPlayRunning || uiManager.Settings.TapToBlow)
        {
            return;
        }

        Fire();
    }

    /// <summary>Play paused under a press: the ball stops growing and waits, neither fired nor lost.</summary>
    public void CancelPress()
    {
        isBallPressed = false;
        gamePlayManager.sfxBlow.Stop();
    }

    private void Fire()
    {
        isBallPressed = false;
        gamePlayManager.sfxBlow.Stop();
        gamePlayManager.sfxRelease.Play();
        if (ballReference is null)
        {
            return;
        }

        ballReference.GetComponent<Ball>()!.FiredBall();
        ballReference.GetComponent<ReleaseSquash>()?.Play();
        ballReference = null;
        scoreManager.BallBlowCount = 1;
        StopSequence(NextBallWait);
        _readyForNewBall.Reset();
        RunSequence(_readyForNewBall, NextBallWait);

        var shoot = uiManager.panelInGame.tutorialShoot;
        if (gamePlayManager.lastLevel == 1 && shoot.ActiveSelf && !isTutorial)
        {
            shoot.SetActive(false);
            isTutorial = true;
            Invoke(nameof(TutorialHandler), 3f);
        }
    }

    protected override void OnCreated()
    {
        _betweenBalls = new WaitForSeconds(delayBetweenBall);
        _readyForNewBall = new WaitThenCall(_betweenBalls, CreateBall);
    }

    // The rest of the set-up waits for the station's first frame: a level is loaded before its screen is
    // entered, and a ball is only prepared once play (or its pause) is on.
    protected override void OnFirstFrame()
    {
        CreateBall();
        ShowHowToBlow();

        if (gamePlayManager.lastLevel > 10)
        {
            textObj.SetActive(false);
        }

        // With one station the whole lower field is its touch area.
        if (gamePlayManager.blowStationCount == 1)
        {
            myCollder.Size = SingleStationTouchArea;
        }

        raiseSizeSpeed = gamePlayManager.isFastBlow ? Constant.raiseFastBallSize : Constant.raiseBallSize;
    }

    protected override void OnFrame()
    {
        // A press that play's hold cut short ends there: its release may land on the pop-up, never on the station.
        if (isBallPressed && !uiManager.IsPlayRunning)
        {
            isBallPressed = false;
            gamePlayManager.sfxBlow.Stop();
        }

        if (ballReference is null || !isBallPressed || !uiManager.IsPlayRunning)
        {
            return;
        }

        var t = MathF.Min(1f, World.Clock.DeltaTime * raiseSizeSpeed);
        ballReference.LocalScale = Vector3.Lerp(ballReference.LocalScale, Constant.GetMaxBallSize(), t);
    }

    protected override void OnHidden() => CancelInvoke(nameof(TutorialHandler));

    /// <summary>The station's label and level 1's two hints say what the chosen way of blowing asks for.</summary>
    public void ShowHowToBlow()
    {
        var tap = uiManager.Settings.TapToBlow;
        if (textObj.GetComponent<WorldText>() is { } station)
        {
            station.Text = tap ? TapHint : HoldHint;
        }

        if (gamePlayManager.handObj.GetComponentInChildren<WorldText>(includeInactive: true) is { } hand)
        {
            hand.Text = tap ? TapToBlowHint : HoldToBlowHint;
        }

        if (uiManager.panelInGame.tutorialShoot.GetComponentInChildren<Engine.UI.UIText>(includeInactive: true) is { } shoot)
        {
            shoot.Text = tap ? TapToShootHint : ReleaseToShootHint;
        }
    }

    private void CreateBall()
    {
        // The level under whatever is over it, not the top layer: a refill due under a prize, an offer or the
        // end-line loss is made there (play is held, so it waits), or the station stays empty when play goes on.
        if (ballReference is not null || uiManager.Screen != UIState.INGAME)
        {
            return;
        }

        var fired = scoreManager.BallBlowCount;
        var settings = World.Platform.Settings;
        SceneObject template;
        if (fired >= scoreManager.exitCountEggNormal)
        {
            scoreManager.ResetEggNormal();
            template = gamePlayManager.prefabEggNormal;
        }
        else if (fired >= scoreManager.exitCountEgg2Color)
        {
            scoreManager.ResetEgg2Color();
            template = settings.GetInt(StoredKeys.PowerUnlock(1)) != 0 ? gamePlayManager.prefabEgg2Color : gamePlayManager.prefabBall;
        }
        else if (fired >= scoreManager.exitCountEgg5Color)
        {
            scoreManager.ResetEgg5Color();
            template = settings.GetInt(StoredKeys.PowerUnlock(3)) != 0 ? gamePlayManager.prefabEgg5Color : gamePlayManager.prefabBall;
        }
        else
        {
            template = gamePlayManager.prefabBall;
        }

        objSpawnable = template;
        var ball = gamePlayManager.TakeBall(template, Owner);
        ballReference = ball;
        ball.LocalPosition = deafaultPos;
        ball.SetParent(gamePlayManager.firedBallsContainer, keepWorld: true);
        ball.LocalScale = Constant.GetMinBallSize();
    }

    private void TutorialHandler() => gamePlayManager.CreateTutorialRing();
}
