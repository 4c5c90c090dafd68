using System.Globalization;
using System.Numerics;
using Ringfall.Play.Autoplay;

namespace Ringfall.App.Tour;

/// <summary>
/// One named step of the tour. After every frame the current step looks at the game and may set the next
/// frame's pointers; it is done when <see cref="Advance"/> says so, and fails when its frame budget runs out.
/// </summary>
internal abstract class TourStep
{
    protected TourStep(string name, float seconds)
    {
        Name = name;
        BudgetFrames = FramesOf(seconds);
    }

    public string Name { get; }

    /// <summary>Frames the step may take before it counts as failed.</summary>
    public int BudgetFrames { get; }

    /// <summary>When set and false as the step comes up, the step is passed over.</summary>
    public Func<bool>? RunIf { get; set; }

    /// <summary>Called on the frame the step comes up, before its first <see cref="Advance"/>.</summary>
    public virtual void Begin(TourDriver tour)
    {
    }

    /// <summary>Looks at the frame just drawn; <paramref name="frame"/> counts from 0 on the step's first frame.</summary>
    public abstract bool Advance(TourDriver tour, int frame);

    /// <summary>What went wrong when the budget ran out; a step may instead settle for less and carry on.</summary>
    public virtual string? TimedOut(TourDriver tour) =>
        string.Create(CultureInfo.InvariantCulture, $"not done within {BudgetFrames * FixedStepClock.FrameSeconds:0.#} s of play");

    public static int FramesOf(float seconds) => (int)MathF.Ceiling(seconds / (float)FixedStepClock.FrameSeconds);
}

/// <summary>Waits until a condition of the game holds.</summary>
internal sealed class WaitStep(string name, Func<bool> until, float seconds) : TourStep(name, seconds)
{
    public override bool Advance(TourDriver tour, int frame) => until();
}

/// <summary>
/// Waits until a condition holds; if it never does, notes why in the log and carries on with
/// <paramref name="otherwise"/> run, instead of failing the tour.
/// </summary>
internal sealed class TryStep(string name, Func<bool> until, float seconds, string note, Action otherwise) : TourStep(name, seconds)
{
    public override bool Advance(TourDriver tour, int frame) => until();

    public override string? TimedOut(TourDriver tour)
    {
        tour.Note(note);
        otherwise();
        return null;
    }
}

/// <summary>Fails at once unless a condition holds.</summary>
internal sealed class RequireStep(string name, Func<bool> holds, string failure) : TourStep(name, 0f)
{
    public override bool Advance(TourDriver tour, int frame) => holds();

    public override string? TimedOut(TourDriver tour) => failure;
}

/// <summary>Lets frames pass: animations finish, a finger stays down.</summary>
internal sealed class PauseStep(string name, float seconds) : TourStep(name, seconds + 1f)
{
    private readonly int _frames = FramesOf(seconds);

    public override bool Advance(TourDriver tour, int frame) => frame + 1 >= _frames;
}

/// <summary>Does one thing to the game or the tour, at once.</summary>
internal sealed class ActionStep(string name, Action action) : TourStep(name, 0f)
{
    public override bool Advance(TourDriver tour, int frame)
    {
        action();
        return true;
    }
}

/// <summary>Saves the frame just drawn as <c>{file}.png</c> in the tour's folder.</summary>
internal sealed class ShotStep(string file) : TourStep("screenshot " + file, 0f)
{
    public override bool Advance(TourDriver tour, int frame)
    {
        tour.SaveShot(file);
        return true;
    }
}

/// <summary>
/// Taps a button by its object name, as a finger would: down at the centre of its canvas rectangle mapped
/// to window pixels, up on the next frame. Waits for the button to be shown and enabled first.
/// </summary>
internal sealed class TapStep(string name, string button, float seconds = 3f) : TourStep(name, seconds)
{
    private bool _down;

    public override void Begin(TourDriver tour) => _down = false;

    public override bool Advance(TourDriver tour, int frame)
    {
        if (_down)
        {
            tour.Input.PointerUp(TourDriver.TapFinger);
            return true;
        }

        if (tour.Buttons.Find(button) is not { } found)
        {
            return false;
        }

        tour.Input.PointerDown(TourDriver.TapFinger, tour.CanvasToWindow(found.CanvasRect.Center));
        _down = true;
        return false;
    }

    public override string? TimedOut(TourDriver tour) =>
        string.Create(CultureInfo.InvariantCulture, $"no shown button '{button}' within {BudgetFrames * FixedStepClock.FrameSeconds:0.#} s; shown: {tour.Buttons.ShownNames()}");
}

/// <summary>Puts the station finger down over a world point, where it stays until a <see cref="LiftStep"/>.</summary>
internal sealed class PressStep(string name, Func<Vector3?> world) : TourStep(name, 2f)
{
    public override bool Advance(TourDriver tour, int frame)
    {
        if (world() is not { } at)
        {
            return false;
        }

        tour.Input.PointerDown(TourDriver.StationFinger, tour.WorldToWindow(at));
        return true;
    }
}

/// <summary>Lifts the station finger where it is.</summary>
internal sealed class LiftStep(string name) : TourStep(name, 0f)
{
    public override bool Advance(TourDriver tour, int frame)
    {
        tour.Input.PointerUp(TourDriver.StationFinger);
        return true;
    }
}

/// <summary>
/// Plays the level in view to its win with the autoplayer, through the same touches: each hold is timed by
/// its prediction of the fit. Saves one screenshot the first frame <paramref name="shotWhen"/> holds.
/// </summary>
internal sealed class PlayStep(string name, string shot, Func<bool> shotWhen, float seconds) : TourStep(name, seconds)
{
    private Autoplayer? _player;
    private bool _shotTaken;

    public override void Begin(TourDriver tour)
    {
        _player = new Autoplayer(tour.Scene, tour.Input, AutoplaySkill.Perfect, seed: 11);
        _shotTaken = false;
    }

    public override bool Advance(TourDriver tour, int frame)
    {
        if (!_shotTaken && shotWhen())
        {
            tour.SaveShot(shot);
            _shotTaken = true;
        }

        var player = _player!;
        player.AfterFrame();
        switch (player.Outcome)
        {
            case AutoplayOutcome.Won when !_shotTaken:
                tour.Fail("the level was won before the moment of its screenshot came");
                return false;
            case AutoplayOutcome.Lost:
                tour.Fail("the autoplayer lost the level");
                return false;
            default:
                return player.Outcome == AutoplayOutcome.Won;
        }
    }
}
