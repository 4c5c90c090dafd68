using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// The freeze pick-up: grows in where a ring was removed, drifts down with the rings, and is collected by a
/// fired ball, handing over to the HUD's freeze power. At the end line it just disappears. It comes from a pool:
/// gone, it is hidden, and each showing starts it afresh.
/// </summary>
public sealed class PowerFreeze : Component
{
    private const string GrowInSteps = "GrowIn";
    private const string ShrinkSteps = "CollectShrink";

    public float spawnTime = 0.25f;
    public float moveSpeed;
    public Vector3 scaleSpawn = new(0.07f, 0.07f, 0.07f);
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;

    // Each stepped after drawing, a linear leg of the scale over spawnTime; made once, started at each showing.
    private StepList? _growIn;
    private StepList? _shrink;
    private bool _collecting;
    private bool _leaving;

    protected override void OnCreated() => MakeSteps();

    // Each showing is a new pick-up, perhaps in another level than the last: it drifts as that level's rings do.
    protected override void OnShown()
    {
        moveSpeed = gamePlayManager.isSlowDownRings ? Constant.ringSlowMoveSpeed : Constant.ringMoveSpeed;
        _collecting = false;
        _leaving = false;
        RunSteps(_growIn!, GrowInSteps);
    }

    protected override void OnFrame()
    {
        if (uiManager.IsPlayRunning && !gamePlayManager.isFreezePowerRun)
        {
            Owner.WorldPosition -= Owner.Up * (moveSpeed * World.Clock.DeltaTime);
        }
    }

    // At the end line: hidden for the pool once the frame's hooks have run, not in the middle of the contacts.
    protected override void OnLateFrame()
    {
        if (_leaving)
        {
            Owner.SetActive(false);
        }
    }

    protected override void OnContact(Shape mine, Shape other)
    {
        var tag = other.Owner.Tag;
        if (tag == Constant.tagOfBall)
        {
            // One pick-up hands over one freeze, however many balls touch it while it shrinks; the grow-in
            // stops so that the two never fight over the scale.
            if (_collecting || _leaving)
            {
                return;
            }

            _collecting = true;
            StopSequence(GrowInSteps);
            RunSteps(_shrink!, ShrinkSteps);
        }
        else if (tag == Constant.tagOfEndLine)
        {
            _leaving = true;
        }
    }

    private void MakeSteps()
    {
        var clock = World.Clock;
        Func<float> seconds = () => spawnTime;
        _growIn = new StepList(clock)
            .Leg(seconds, t => Owner.LocalScale = Vector3.Lerp(Vector3.Zero, scaleSpawn, t))
            .Call(() => Owner.LocalScale = scaleSpawn);
        _shrink = new StepList(clock)
            .Leg(seconds, t => Owner.LocalScale = Vector3.Lerp(scaleSpawn, Vector3.Zero, t))
            .Call(Collected);
    }

    private void Collected()
    {
        Owner.LocalScale = Vector3.Zero;
        uiManager.panelInGame.FreezeIconCollect(Owner.WorldPosition);
        Owner.SetActive(false);
    }
}
