using System.Collections;
using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// One target: drops into its place with a short overshoot, drifts down while play runs, and leaves by a good
/// shot (it shrinks away and pays), with the level, or by touching the end line, which ends the try.
/// </summary>
public sealed class Ring : Component
{
    private static readonly WaitForSeconds SettleWait = new(0.5f);
    private const float RemovalWait = 0.5f;
    private const float ShrinkSeconds = 0.5f;
    private const float ShakeStep = 0.05f;
    private static readonly float[] WobbleTilts = [2f, -2f, 0f];

    public int typeIndex;
    public SpriteRenderer spriteUpper = null!;
    public SpriteRenderer spriteLower = null!;
    public BoxShape colliderObject = null!;
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public float elapsedTime;
    public float BlinkTime = 0.4f;
    public float blinkY = -1.5f;
    public float blinkRatio = 0.98f;
    public Vector3 defaultScale;
    public Vector3 startScale;
    public bool isAlreadyRemoved;
    public bool isJucyRun = true;
    public Sequence? blinkController;
    public float screenEndY = 5f;
    public float moveSpeed;
    public float timeJuicy1 = 0.4f;
    public float timeJuicy2 = 0.1f;
    public Vector3 juicyStart;
    public Vector3 juicyTarget1;
    public Vector3 juicyTarget2;

    private Del_OnRowRemoved? _rowRemovedListener;

    // The wobble and the shrink after a good shot are timers on the game clock read in the ring's frame, not
    // sequences: starting either makes nothing.
    private int _wobbleStep;
    private double _wobbleDue;
    private Removal _removal;
    private double _removalDue;

    private enum Removal
    {
        None,
        Waiting,
        Shrinking,
    }

    /// <summary>A good shot (or an egg's hit that counts): the ring shrinks away and pays through the HUD.</summary>
    public void RemoveOnPerfectShot()
    {
        if (isAlreadyRemoved)
        {
            return;
        }

        isAlreadyRemoved = true;
        colliderObject.Enabled = false;
        StopAllSequences();
        blinkController = null;
        _wobbleStep = 0;
        _removal = Removal.Waiting;
        _removalDue = World.Clock.Time + RemovalWait;
        uiManager.panelInGame.RewardDiamond(Owner.WorldPosition, typeIndex);
    }

    /// <summary>A ball too big for the ring: a short wobble.</summary>
    public void ShakeOnHit()
    {
        if (!isAlreadyRemoved)
        {
            _wobbleStep = 1;
            _wobbleDue = World.Clock.Time + ShakeStep;
        }
    }

    /// <summary>The continue was accepted: every shown ring moves up 3 units.</summary>
    public void OnRemoveRow() => Owner.LocalPosition += new Vector3(0f, 3f, 0f);

    /// <summary>A pulse between the ring's scale and a hair smaller; play does not start it.</summary>
    public void StartBlink() => blinkController = StartSequence(Blink(), nameof(Blink));

    // Each showing is a new ring of a new level (rings come from a pool): it starts afresh, dropping in.
    protected override void OnShown()
    {
        GamePlayManager.del_OnRowRemoved += RowRemovedListener;
        Begin();
    }

    protected override void OnHidden() => GamePlayManager.del_OnRowRemoved -= RowRemovedListener;

    // One listener per ring rather than one made at each showing and hiding; a copy made from a template has the
    // template's, which it replaces with its own.
    private Del_OnRowRemoved RowRemovedListener =>
        _rowRemovedListener is { } own && ReferenceEquals(own.Target, this) ? own : _rowRemovedListener = OnRemoveRow;

    private void Begin()
    {
        isAlreadyRemoved = false;
        isJucyRun = true;
        blinkController = null;
        _wobbleStep = 0;
        _removal = Removal.None;
        startScale = Owner.LocalScale;
        moveSpeed = gamePlayManager.isSlowDownRings ? Constant.ringSlowMoveSpeed : Constant.ringMoveSpeed;
        var skin = World.Platform.Settings.GetInt(Constant.prefasOfActiveRing);
        spriteUpper.Sprite = Pick(gamePlayManager.upperRingsSprites, skin);
        spriteLower.Sprite = Pick(gamePlayManager.lowerRingsSprites, skin);
        RunSequence(JuicyMove(), nameof(JuicyMove));
    }

    protected override void OnFrame()
    {
        // Tested here rather than in each step: most rings of a level do neither, and the AOT build calls out.
        if (_wobbleStep != 0)
        {
            Wobble();
        }

        if (_removal != Removal.None)
        {
            Shrink();
        }

        if (!uiManager.IsPlayRunning || isJucyRun || gamePlayManager.isFreezePowerRun)
        {
            return;
        }

        Owner.WorldPosition -= Owner.Up * (moveSpeed * World.Clock.DeltaTime);
        // The height first: a ring waiting above the field leaves its shape unread.
        if (Owner.LocalPosition.Y < screenEndY && !colliderObject.Enabled && !isAlreadyRemoved)
        {
            colliderObject.Enabled = true;
        }
    }

    protected override void OnContact(Shape mine, Shape other)
    {
        if (other.Owner.Tag != Constant.tagOfEndLine)
        {
            return;
        }

        StopSequence(blinkController);
        gamePlayManager.EndLineReached();
        gamePlayManager.sfxBlow.Stop();
        gamePlayManager.sfxLoss.Play();
    }

    // A skin or type the tables do not hold falls back to the first skin rather than failing mid-level.
    private Sprite? Pick(RingsSpriteContainer table, int skin)
    {
        var skins = table.spriteLevel;
        if (skins.Count == 0)
        {
            return null;
        }

        var sprites = skins[skin >= 0 && skin < skins.Count ? skin : 0].sprites;
        return typeIndex >= 0 && typeIndex < sprites.Count ? sprites[typeIndex] : null;
    }

    private IEnumerator JuicyMove()
    {
        juicyStart = Owner.LocalPosition;
        juicyTarget1 = juicyStart - new Vector3(0f, Constant.ringJuicyY + 0.2f, 0f);
        juicyTarget2 = juicyStart - new Vector3(0f, Constant.ringJuicyY, 0f);
        for (elapsedTime = 0f; Leg(juicyStart, juicyTarget1, timeJuicy1, scale: false);)
        {
            yield return Wait.EndOfFrame;
        }

        Owner.LocalPosition = juicyTarget1;
        for (elapsedTime = 0f; Leg(juicyTarget1, juicyTarget2, timeJuicy2, scale: false);)
        {
            yield return Wait.EndOfFrame;
        }

        Owner.LocalPosition = juicyTarget2;
        yield return SettleWait;
        isJucyRun = false;
    }

    // Three tilts a twentieth of a second apart (scaled time).
    private void Wobble()
    {
        if (World.Clock.Time < _wobbleDue)
        {
            return;
        }

        Owner.LocalRotation = WobbleTilts[_wobbleStep - 1];
        _wobbleStep = _wobbleStep == WobbleTilts.Length ? 0 : _wobbleStep + 1;
        _wobbleDue = World.Clock.Time + ShakeStep;
    }

    // Half a second after the good shot (scaled time) a pick-up may come, then the ring shrinks to nothing over
    // half a second of frame time and goes.
    private void Shrink()
    {
        if (_removal == Removal.Waiting)
        {
            if (World.Clock.Time < _removalDue)
            {
                return;
            }

            _removal = Removal.Shrinking;
            StopSequence(blinkController);
            gamePlayManager.CreateFreezeInGame(Owner.WorldPosition);
            defaultScale = Owner.LocalScale;
            elapsedTime = 0f;
        }

        if (Leg(defaultScale, Vector3.Zero, ShrinkSeconds, scale: true) && elapsedTime < ShrinkSeconds)
        {
            return;
        }

        _removal = Removal.None;
        gamePlayManager.scoreManager.goodPassCount += 1;
        gamePlayManager.PutAwayRing(Owner);
        gamePlayManager.CheckForWin();
    }

    private IEnumerator Blink()
    {
        var small = startScale * blinkRatio;
        while (true)
        {
            for (elapsedTime = 0f; Leg(startScale, small, BlinkTime, scale: true);)
            {
                yield return Wait.EndOfFrame;
            }

            for (elapsedTime = 0f; Leg(small, startScale, BlinkTime, scale: true);)
            {
                yield return Wait.EndOfFrame;
            }
        }
    }

    // One frame of a leg of the ring's timed moves, from elapsedTime 0 (on the frame-time clock): a linear step
    // of the local position or scale, false once the leg's time is up. A step rather than a nested sequence, so
    // that a leg allocates nothing.
    private bool Leg(Vector3 from, Vector3 to, float time, bool scale)
    {
        if (elapsedTime >= time)
        {
            return false;
        }

        var value = Vector3.Lerp(from, to, elapsedTime / time);
        if (scale)
        {
            Owner.LocalScale = value;
        }
        else
        {
            Owner.LocalPosition = value;
        }

        elapsedTime += World.Clock.DeltaTime;
        return true;
    }
}
