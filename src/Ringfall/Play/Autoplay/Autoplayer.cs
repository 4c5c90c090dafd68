using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play.Autoplay;

/// <summary>How far the autoplayer has got with the level it plays.</summary>
public enum AutoplayOutcome
{
    Playing,
    Won,
    Lost,
}

/// <summary>
/// Plays the game through its own touch input, as a player would: a finger goes down over a blow station,
/// stays down while the ball grows and lifts when the ball fits the ring it will meet. Call
/// <see cref="AfterFrame"/> once after every frame; what it decides, the next frame's input sees.
/// <para>
/// Each shot picks the most urgent column (the lowest ring that no flying ball will take), works out from
/// the ball's scale now the frames of holding that land in that ring's good window, exactly as the station
/// grows the ball, aims at one of them by skill and strays from it by the skill's timing error. A casual
/// skill instead shoots as <see cref="CasualShooter"/> decides from what is drawn. Pop-ups,
/// prompts and the daily prize are closed by tapping their buttons.
/// </para>
/// </summary>
public sealed class Autoplayer
{
    /// <summary>The finger on the stations, and the one that taps buttons; both clear of the mouse (0).</summary>
    public const int StationFinger = 7;
    public const int TapFinger = 8;

    private const int LongestHold = 900;
    private const int PracticeFrames = 30;
    private const float TapPause = 0.4f;

    private static readonly string[] PopupButtons = ["ButtonClose", "ButtonDislike", "Claim", "ButtonClaim", "Collect", "Close"];
    private static readonly string[] WinButtons = ["Next"];
    private static readonly string[] LostButtons = ["NoThanks", "Retry"];
    private static readonly string[] LobbyButtons = ["Play"];

    private readonly Scene _scene;
    private readonly ScriptedInput _input;
    private readonly AutoplaySkill _skill;
    private readonly CasualShooter? _casual;
    private readonly float _thinkSeconds;
    private readonly float _thinkSpreadSeconds;
    private readonly Random _random;
    private readonly FieldView _field = new();
    private readonly List<Engine.UI.UIButton> _buttons = new(64);

    private GameManager? _game;
    private BlowStation? _holding;
    private float _targetScale;
    private int _jitter;
    private int _late;
    private int _held;
    private float _wait;
    private bool _tapDown;

    public Autoplayer(Scene scene, ScriptedInput input, AutoplaySkill skill, int seed)
    {
        _scene = scene;
        _input = input;
        _skill = skill;
        _random = new Random(seed);
        _thinkSeconds = skill.ThinkSeconds;
        _thinkSpreadSeconds = skill.ThinkSpreadSeconds;
    }

    /// <summary>A player that knows only what is drawn: see <see cref="CasualShooter"/>.</summary>
    public Autoplayer(Scene scene, ScriptedInput input, CasualSkill skill, int seed)
        : this(scene, input, AutoplaySkill.Perfect, seed)
    {
        _casual = new CasualShooter(skill, _random);
        _thinkSeconds = skill.ThinkSeconds;
        _thinkSpreadSeconds = skill.ThinkSpreadSeconds;
    }

    /// <summary>After a win or a loss, go on to the next level or try again (the window's endless play); otherwise stop there.</summary>
    public bool PlayOn { get; init; }

    public AutoplayOutcome Outcome { get; private set; }

    /// <summary>Balls and eggs fired by the autoplayer.</summary>
    public int Shots { get; private set; }

    /// <summary>Looks at the game after a frame and sets the pointers for the next one.</summary>
    public void AfterFrame()
    {
        if (_tapDown)
        {
            _input.PointerUp(TapFinger);
            _tapDown = false;
            return;
        }

        // It plays from outside, knowing only the scene: the game is looked up there once, when it has started.
        var game = _game ??= _scene.IsStarted ? _scene.FindComponent<GameManager>() : null;
        if (game is null || Outcome != AutoplayOutcome.Playing)
        {
            return;
        }

        var dt = _scene.Clock.DeltaTime;
        var state = game.uiManager.curentState;
        if (state == UIState.INGAME)
        {
            Play(game.gamePlayManager, dt);
            return;
        }

        // A pop-up, a prompt or the daily prize only holds play: the finger on a station stays down meanwhile,
        // since a release now would not fire and would leave the ball growing on its own once play goes on.
        if (state is not (UIState.PAUSE or UIState.DAILY_PRIZE))
        {
            Lift();
        }

        if (!PlayOn && state is UIState.WIN or UIState.LOST or UIState.ONE_MORE_CHANCE)
        {
            Outcome = state == UIState.WIN ? AutoplayOutcome.Won : AutoplayOutcome.Lost;
            return;
        }

        if (_wait > 0f)
        {
            _wait -= _scene.Clock.UnscaledDeltaTime;
            return;
        }

        switch (state)
        {
            case UIState.WIN:
                Tap(WinButtons);
                break;
            case UIState.LOST or UIState.ONE_MORE_CHANCE:
                Tap(LostButtons);
                break;
            case UIState.PAUSE or UIState.DAILY_PRIZE:
                Tap(PopupButtons);
                break;
            case UIState.LOBBY when PlayOn:
                Tap(LobbyButtons);
                break;
        }
    }

    private void Play(GamePlayManager game, float dt)
    {
        if (_holding is not null)
        {
            Hold(_holding, dt);
            return;
        }

        if (_wait > 0f)
        {
            _wait -= dt;
            return;
        }

        _field.Read(game);
        if (game.handObj.ActiveSelf)
        {
            PracticeShot(dt);
            return;
        }

        if (_casual is null)
        {
            Press(dt);
        }
        else if (_casual.Choose(game, dt > 0f ? dt : HeadlessFrame) is { } shot)
        {
            Begin(shot.Station, shot.TargetScale, shot.ErrorFrames);
        }
    }

    /// <summary>Picks the station whose column is most urgent and puts the finger on it, with the scale to let go at.</summary>
    private void Press(float dt)
    {
        BlowStation? best = null;
        var bestY = float.MaxValue;
        var bestTarget = 0f;
        var stations = _field.Stations;
        for (var i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            // A station may still count as pressed when a touch ended off it: pressing it again is the way out.
            if (station.ballReference?.GetComponent<Ball>() is not { } ball)
            {
                continue;
            }

            var growth = GrowthOf(station, ball, dt);
            var scale = ball.Owner.LocalScale.X;
            var y = ball.Owner.WorldPosition.Y;
            var ring = _field.TargetFor(station, y, ball.moveSpeed, 0f);
            if (ring < 0 || _field.Rings[ring].Y >= bestY)
            {
                continue;
            }

            var view = _field.Rings[ring];
            float target;
            if (ball.shapeType is ShapeType.BALL or ShapeType.NONE)
            {
                if (ShotAim.TargetScale(scale, view.Width, view.Ring.typeIndex, growth, _skill) is not { } fit)
                {
                    if (!station.isBallPressed)
                    {
                        continue;
                    }

                    // A ball that grew past every fit on its own: fire it to free the station.
                    fit = scale;
                }

                // A queued ring must have switched its contact on by the time this ball, held that long, gets there.
                var hold = ShotAim.FramesUntil(scale, fit, growth) * growth.FrameSeconds;
                if (_field.TargetFor(station, y + (BallGrowth.Width(fit, growth.ContactRadius) / 2f), ball.moveSpeed, hold) != ring)
                {
                    continue;
                }

                target = fit;
            }
            else
            {
                // An egg clears by colour at any size that is not too big: the smallest is the safest.
                target = scale;
            }

            best = station;
            bestY = view.Y;
            bestTarget = target;
        }

        if (best is null)
        {
            return;
        }

        var egg = best.ballReference!.GetComponent<Ball>()!.shapeType is not (ShapeType.BALL or ShapeType.NONE);
        Begin(best, bestTarget, egg ? 0 : TimingError());
    }

    /// <summary>Level 1's hand asks for a shot before any ring is there: half a second of blowing at the first station.</summary>
    private void PracticeShot(float dt)
    {
        if (_field.Stations.Count == 0 || _field.Stations[0].ballReference?.GetComponent<Ball>() is not { } ball)
        {
            return;
        }

        var station = _field.Stations[0];
        var growth = GrowthOf(station, ball, dt);
        Begin(station, BallGrowth.After(ball.Owner.LocalScale.X, PracticeFrames, growth.FrameSeconds, growth.Rate), jitter: 0);
    }

    private void Begin(BlowStation station, float targetScale, int jitter)
    {
        _holding = station;
        _targetScale = targetScale;
        _jitter = jitter;
        _late = 0;
        _held = 0;
        _input.PointerDown(StationFinger, WindowPoint(StationPoint(station)));
    }

    /// <summary>Keeps the finger down until the ball has grown to the aimed scale, give or take the timing error.</summary>
    private void Hold(BlowStation station, float dt)
    {
        _held++;
        if (station.Owner.IsDestroyRequested || station.ballReference?.GetComponent<Ball>() is not { } ball || !station.isBallPressed)
        {
            Lift();
            return;
        }

        var left = ShotAim.FramesUntil(ball.Owner.LocalScale.X, _targetScale, GrowthOf(station, ball, dt));
        var release = left > 0 ? left <= -_jitter : _late++ >= _jitter;
        if (release || _held > LongestHold)
        {
            Lift();
            Shots++;
            _wait = _thinkSeconds + ((((float)_random.NextDouble() * 2f) - 1f) * _thinkSpreadSeconds);
        }
    }

    private void Lift()
    {
        if (_holding is null)
        {
            return;
        }

        _input.PointerUp(StationFinger);
        _holding = null;
    }

    /// <summary>Taps the first shown, enabled button of those names, then waits for the screen to change.</summary>
    private void Tap(string[] names)
    {
        _buttons.Clear();
        _game!.uiManager.Owner.GetComponentsInChildren(_buttons, includeInactive: false);
        foreach (var name in names)
        {
            foreach (var button in _buttons)
            {
                if (button.Owner.Name == name && button.Interactable && button.Owner.GetComponent<Engine.UI.Widget>() is { } widget)
                {
                    _input.PointerDown(TapFinger, CanvasToWindow(widget.CanvasRect.Center));
                    _tapDown = true;
                    _wait = TapPause;
                    return;
                }
            }
        }
    }

    private int TimingError()
    {
        if (_skill.JitterFrames <= 0f)
        {
            return 0;
        }

        return (int)Math.Round(Gaussian.Next(_random) * _skill.JitterFrames);
    }

    private static GrowthModel GrowthOf(BlowStation station, Ball ball, float dt)
    {
        var parent = ball.Owner.Parent?.WorldScale.X ?? 1f;
        return new GrowthModel(dt > 0f ? dt : HeadlessFrame, station.raiseSizeSpeed, ball.colliderRef.Radius * parent);
    }

    private const float HeadlessFrame = 1f / 60f;

    /// <summary>A point of the station's touch area: its centre when the area holds it.</summary>
    private static Vector3 StationPoint(BlowStation station)
    {
        var at = station.Owner.WorldPosition;
        var shape = station.myCollder;
        if (shape.ContainsPoint(new Vector2(at.X, at.Y)))
        {
            return at;
        }

        var c = shape.WorldBounds.Center;
        return new Vector3(c.X, c.Y, 0f);
    }

    private Vector2 WindowPoint(Vector3 world) => CanvasToWindow(_scene.MainCamera!.WorldToCanvas(world));

    private Vector2 CanvasToWindow(Vector2 canvas)
    {
        var window = _scene.Backends.Window;
        return Letterbox.Fit(window.Width, window.Height).ToWindow(canvas);
    }
}
