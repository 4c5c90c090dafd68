using System.Collections;
using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// The freeze pick-up: grows in where a ring was removed, drifts down with the rings, and is collected by a
/// fired ball, handing over to the HUD's freeze power. At the end line it just disappears.
/// </summary>
public sealed class PowerFreeze : Component
{
    public float elapsedTime;
    public float spawnTime = 0.25f;
    public float moveSpeed;
    public Vector3 scaleSpawn = new(0.07f, 0.07f, 0.07f);
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;

    private Sequence? _growIn;
    private bool _collecting;

    protected override void OnCreated()
    {
        moveSpeed = gamePlayManager.isSlowDownRings ? Constant.ringSlowMoveSpeed : Constant.ringMoveSpeed;
        _growIn = StartSequence(GrowIn(), nameof(GrowIn));
    }

    protected override void OnFrame()
    {
        if (uiManager.IsPlayRunning && !gamePlayManager.isFreezePowerRun)
        {
            Owner.WorldPosition -= Owner.Up * (moveSpeed * World.Clock.DeltaTime);
        }
    }

    protected override void OnContact(Shape mine, Shape other)
    {
        var tag = other.Owner.Tag;
        if (tag == Constant.tagOfBall)
        {
            // One pick-up hands over one freeze, however many balls touch it while it shrinks; the grow-in
            // stops so that the two never fight over the scale.
            if (_collecting)
            {
                return;
            }

            _collecting = true;
            StopSequence(_growIn);
            StartSequence(CollectShrink(), nameof(CollectShrink));
        }
        else if (tag == Constant.tagOfEndLine)
        {
            World.Destroy(Owner);
        }
    }

    private IEnumerator GrowIn()
    {
        for (var leg = ScaleLeg(Vector3.Zero, scaleSpawn); leg.MoveNext();)
        {
            yield return leg.Current;
        }

        Owner.LocalScale = scaleSpawn;
    }

    private IEnumerator CollectShrink()
    {
        for (var leg = ScaleLeg(scaleSpawn, Vector3.Zero); leg.MoveNext();)
        {
            yield return leg.Current;
        }

        Owner.LocalScale = Vector3.Zero;
        uiManager.panelInGame.FreezeIconCollect(Owner.WorldPosition);
        World.Destroy(Owner);
    }

    // Each frame, after drawing, a linear step of the scale over spawnTime on the frame-time clock in elapsedTime.
    private IEnumerator ScaleLeg(Vector3 from, Vector3 to)
    {
        elapsedTime = 0f;
        while (elapsedTime < spawnTime)
        {
            Owner.LocalScale = Vector3.Lerp(from, to, elapsedTime / spawnTime);
            elapsedTime += World.Clock.DeltaTime;
            yield return Wait.EndOfFrame;
        }
    }
}
