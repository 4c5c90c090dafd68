using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// A ball or egg: waits on its station, flies straight up once fired, and judges each ring it touches by its
/// width as a whole percentage of the ring's.
/// </summary>
public sealed class Ball : Component
{
    public ShapeType shapeType;
    public CircleShape colliderRef = null!;
    public SpriteRenderer spriteOfBall = null!;
    public SpriteRenderer? spriteOfBallExtra;
    public GamePlayManager gamePlayManager = null!;
    public UIManager uiManager = null!;
    public ScoreManager scoreManager = null!;
    public bool isFired;
    public int percentageValue;
    public int ringIndex;
    public float moveSpeed;
    public int eggNormalKillIndex = -1;
    public int[] egg2ColorKillIndex = new int[2];

    /// <summary>Starts the flight: the contact shape goes on.</summary>
    public void FiredBall()
    {
        colliderRef.Enabled = true;
        isFired = true;
    }

    // Each clone keeps its own colours; the copied array would be the template's.
    protected override void OnCloned() => egg2ColorKillIndex = new int[2];

    // Gone for the game (burst, or out at the top) and about to be hidden for its pool.
    private bool _retiring;

    /// <summary>Back from its pool for another shot, as a fresh clone of its template would be.</summary>
    public void Reuse()
    {
        _retiring = false;
        isFired = false;
        percentageValue = 0;
        ringIndex = 0;
        eggNormalKillIndex = -1;
        colliderRef.Enabled = false;
        spriteOfBall.Color = Engine.Color.White;
        Owner.GetComponent<ReleaseSquash>()?.Stop();
        Prepare();
    }

    protected override void OnCreated()
    {
        Prepare();
    }

    // Hidden only for its pool: burst, out at the top, or put away with the field while in flight.
    protected override void OnHidden()
    {
        _retiring = false;
        isFired = false;
    }

    // A destroyed ball lingered until the frame ended; a retired one is hidden once the frame's hooks have run.
    protected override void OnLateFrame()
    {
        if (_retiring)
        {
            Owner.SetActive(false);
        }
    }

    /// <summary>Out of play: its contacts are ignored from now on, and it hides for its pool at the end of the frame's hooks.</summary>
    private void Retire()
    {
        _retiring = true;
        isFired = false;
    }

    private void Prepare()
    {
        if (shapeType == ShapeType.BALL)
        {
            moveSpeed = Constant.ballMoveSpeed;
            var skins = gamePlayManager.ballSprite;
            var skin = World.Platform.Settings.GetInt(Constant.prefasOfActiveBall);
            if (skins.Count > 0)
            {
                spriteOfBall.Sprite = skins[skin >= 0 && skin < skins.Count ? skin : 0];
            }

            return;
        }

        moveSpeed = Constant.eggMoveSpeed;
        if (shapeType == ShapeType.EGG_2_COLOR)
        {
            var random = World.Platform.Random;
            egg2ColorKillIndex[0] = random.Range(0, 2);
            egg2ColorKillIndex[1] = random.Range(2, Constant.ringColor.Length);
            spriteOfBall.Color = Constant.ringColor[egg2ColorKillIndex[0]];
            if (spriteOfBallExtra is not null)
            {
                spriteOfBallExtra.Color = Constant.ringColor[egg2ColorKillIndex[1]];
            }
        }
    }

    protected override void OnFrame()
    {
        if (isFired && uiManager.IsPlayRunning)
        {
            Owner.WorldPosition += Owner.Up * (moveSpeed * World.Clock.DeltaTime);
        }
    }

    protected override void OnContact(Shape mine, Shape other)
    {
        // A ball that burst this frame is gone for the game, though it lingers until the frame's hooks have run.
        if (_retiring || Owner.IsDestroyRequested)
        {
            return;
        }

        var tag = other.Owner.Tag;
        if (tag == Constant.tagOfWall)
        {
            Retire();
        }
        else if (tag == Constant.tagOfGoal)
        {
            SizeComparer(other.Owner);
        }
    }

    private void SizeComparer(SceneObject ringObject)
    {
        if (!uiManager.IsPlayRunning || ringObject.GetComponent<Ring>() is not { } ring)
        {
            return;
        }

        ringIndex = ring.typeIndex;
        var pct = Percentage.Of(colliderRef.WorldBounds.Width, ring.colliderObject.WorldBounds.Width);
        percentageValue = pct;
        switch (ShotJudgement.Judge(pct, ringIndex, shapeType))
        {
            case ShotVerdict.TooBig:
                gamePlayManager.mistakeCounter += 1;
                ring.ShakeOnHit();
                ParticleOnDestroy();
                Retire();
                ShowLabel(ring, ShotWords.Percent(pct), ShotWords.TooBig, gamePlayManager.colorBadSizePercentage);
                gamePlayManager.sfxBad.Play();
                gamePlayManager.cameraShake?.Shake();
                break;
            case ShotVerdict.Good:
                ring.RemoveOnPerfectShot();
                GoodShotFeedback(ring, pct);
                break;
            case ShotVerdict.GoodEgg:
                EggKillCheck(ring);
                GoodShotFeedback(ring, pct);
                break;
            case ShotVerdict.NearMiss:
                ShowLabel(ring, ShotWords.Percent(pct), gamePlayManager.NearMissWord(ringIndex), gamePlayManager.colorBadSizePercentage);
                gamePlayManager.sfxPass.Play();
                break;
            case ShotVerdict.Pass:
                ShowLabel(ring, "", ShotWords.TooSmall, gamePlayManager.colorBadSizePercentage);
                gamePlayManager.sfxPass.Play();
                break;
            case ShotVerdict.SmallEgg:
                EggKillCheck(ring);
                break;
        }
    }

    private void GoodShotFeedback(Ring ring, int pct)
    {
        ShowLabel(ring, ShotWords.Percent(pct), null, gamePlayManager.colorGoodSizePercentage);
        gamePlayManager.sfxGood.Play();
        var (text, bonus) = ShotJudgement.Bonus(pct, ringIndex);
        if (text is null)
        {
            return;
        }

        var hud = uiManager.panelInGame;
        hud.MasterAnimation(text, Constant.ringColor[ringIndex]);
        hud.GiftDiamonds(bonus);
        scoreManager.LevelDiamonds += bonus;
        gamePlayManager.sfxMaster.Play();
    }

    private void ShowLabel(Ring ring, string number, string? word, Engine.Color colour) =>
        gamePlayManager.ShotLabel(number, word, ring.Owner.WorldPosition, colour, 200f * ring.Owner.LocalScale.Y);

    private void EggKillCheck(Ring ring)
    {
        switch (shapeType)
        {
            case ShapeType.EGG_5_COLOR:
                Remove(ring);
                break;
            case ShapeType.EGG_2_COLOR:
                if (ringIndex == egg2ColorKillIndex[0] || ringIndex == egg2ColorKillIndex[1])
                {
                    Remove(ring);
                }

                break;
            case ShapeType.EGG_NORMAL:
                if (eggNormalKillIndex == -1)
                {
                    eggNormalKillIndex = ringIndex;
                    spriteOfBall.Color = Constant.ringColor[ringIndex];
                }

                if (ringIndex == eggNormalKillIndex)
                {
                    Remove(ring);
                }

                break;
        }
    }

    private void Remove(Ring ring)
    {
        ring.RemoveOnPerfectShot();
        gamePlayManager.sfxGood.Play();
    }

    private void ParticleOnDestroy()
    {
        var blast = gamePlayManager.blastPool.Take(World, gamePlayManager.particleBallBlast, gamePlayManager.firedBallsContainer);
        blast.WorldPosition = Owner.WorldPosition with { Z = 0f };
        if (blast.GetComponent<ParticleBurst>() is { } burst)
        {
            burst.StartColor = Constant.ringColor[ringIndex];
        }

        blast.SetActive(true);
    }
}
