using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.UI;

/// <summary>
/// Buttons without a mouse: arrow keys (or the pad's D-pad) move a visible focus between the buttons on top,
/// and Enter, Space (or the pad's A) press the focused one, or the screen's main button while none has focus.
/// Left and Right step a focused button that takes steps (a slider) instead of moving the focus.
/// "On top" is the rule touches and Escape use: a touch at the button's centre would reach it. A touch hides
/// the focus; so does the button leaving the top.
/// </summary>
public sealed class FocusNavigator
{
    private const float RingGap = 10f;
    private const float RingWidth = 7f;
    private static readonly Color RingInner = Color.White;
    private static readonly Color RingOuter = new(0.13f, 0.16f, 0.36f, 0.9f);

    /// <summary>An arrow held this long starts repeating, once every <see cref="RepeatSeconds"/> (real time).</summary>
    public const float RepeatDelaySeconds = 0.4f;

    public const float RepeatSeconds = 0.1f;

    private static readonly (Key Key, Key Pad, Vector2 Direction)[] Arrows =
    [
        (Key.Up, Key.PadUp, -Vector2.UnitY),
        (Key.Down, Key.PadDown, Vector2.UnitY),
        (Key.Left, Key.PadLeft, -Vector2.UnitX),
        (Key.Right, Key.PadRight, Vector2.UnitX),
    ];

    private readonly CanvasSystem _canvases;
    private readonly Timing.GameClock _clock;
    private readonly List<UIButton> _candidates = new(64);
    private UIButton? _focused;
    private int _heldArrow = -1;
    private float _heldFor;

    internal FocusNavigator(CanvasSystem canvases, Timing.GameClock clock)
    {
        _canvases = canvases;
        _clock = clock;
    }

    /// <summary>The button with the focus while it is still on top, or null.</summary>
    public UIButton? Focused => _focused is not null && _canvases.IsReachable(_focused) ? _focused : null;

    /// <summary>Reads the navigation keys of this frame; true when one of them did something.</summary>
    public bool Handle(IInputSource input)
    {
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.PadA))
        {
            return Press();
        }

        for (var i = 0; i < Arrows.Length; i++)
        {
            if (input.WasKeyPressed(Arrows[i].Key) || input.WasKeyPressed(Arrows[i].Pad))
            {
                _heldArrow = i;
                _heldFor = 0f;
                return Arrow(Arrows[i].Direction);
            }
        }

        return _heldArrow >= 0 && Repeat(input);
    }

    // An arrow kept down moves on by itself after a moment, as a text field's cursor does.
    private bool Repeat(IInputSource input)
    {
        var (key, pad, direction) = Arrows[_heldArrow];
        if (!input.IsKeyDown(key) && !input.IsKeyDown(pad))
        {
            _heldArrow = -1;
            return false;
        }

        var before = _heldFor;
        _heldFor += _clock.UnscaledDeltaTime;
        if (_heldFor < RepeatDelaySeconds)
        {
            return false;
        }

        var steps = (int)((_heldFor - RepeatDelaySeconds) / RepeatSeconds) - (int)(MathF.Max(0f, before - RepeatDelaySeconds) / RepeatSeconds);
        return (steps > 0 || before < RepeatDelaySeconds) && Arrow(direction);
    }

    // Left and Right step a focused slider rather than leave it; Up and Down always move on.
    private bool Arrow(Vector2 direction)
    {
        if (direction.Y == 0f && Focused is { ArrowStep: { } step })
        {
            step(direction.X > 0f ? 1 : -1);
            return true;
        }

        return Move(direction);
    }

    /// <summary>
    /// Presses the focused button, else the topmost shown main button; false when there is neither. A close that
    /// loses something (a video's) is never pressed unless it has the focus.
    /// </summary>
    public bool Press()
    {
        var button = Focused ?? _canvases.TopmostMarked(ButtonMark.Main);
        if (button is null)
        {
            return false;
        }

        button.Click();
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest button on top in <paramref name="direction"/> (canvas units, y down). The
    /// first move puts it on the main button, or on the first button in reading order.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        var from = Focused;
        _canvases.CollectFocusable(_candidates);
        if (from is null)
        {
            return FocusOn(_canvases.TopmostMarked(ButtonMark.Main) ?? FirstInReadingOrder());
        }

        var origin = RectOf(from);
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from)
            {
                continue;
            }

            var r = RectOf(b);
            if (Vector2.Dot(r.Center - origin.Center, direction) <= 1f)
            {
                continue;
            }

            // By the gaps between the edges: the next row or column first, and in it the one most in line;
            // the centres' distance breaks a tie.
            var vertical = direction.Y != 0f;
            var along = vertical ? Gap(origin.Y, origin.Height, r.Y, r.Height) : Gap(origin.X, origin.Width, r.X, r.Width);
            var across = vertical ? Gap(origin.X, origin.Width, r.X, r.Width) : Gap(origin.Y, origin.Height, r.Y, r.Height);
            var score = along + (across * 2f) + (Vector2.Distance(r.Center, origin.Center) * 0.01f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best is not null && FocusOn(best);
    }

    /// <summary>Takes the focus away (a touch came, or the screen wants none).</summary>
    public void Clear() => _focused = null;

    internal void Draw(IRenderer renderer)
    {
        if (Focused?.Owner.GetComponent<Widget>() is not { } widget)
        {
            return;
        }

        var r = widget.CanvasRect;
        Frame(renderer, r, RingGap + RingWidth, RingWidth, RingOuter);
        Frame(renderer, r, RingGap, RingWidth, RingInner);
    }

    private static void Frame(IRenderer renderer, Rect r, float gap, float width, Color color)
    {
        var (x, y, w, h) = (r.X - gap, r.Y - gap, r.Width + (2f * gap), r.Height + (2f * gap));
        renderer.DrawRectangle(new Rect(x, y, w, width), color);
        renderer.DrawRectangle(new Rect(x, y + h - width, w, width), color);
        renderer.DrawRectangle(new Rect(x, y + width, width, h - (2f * width)), color);
        renderer.DrawRectangle(new Rect(x + w - width, y + width, width, h - (2f * width)), color);
    }

    private bool FocusOn(UIButton? button)
    {
        if (button is null)
        {
            return false;
        }

        _focused = button;
        CanvasSystem.BringIntoView(button);
        return true;
    }

    private UIButton? FirstInReadingOrder()
    {
        UIButton? first = null;
        foreach (var b in _candidates)
        {
            if (first is null || Before(Centre(b), Centre(first)))
            {
                first = b;
            }
        }

        return first;
    }

    // Rows first (within half a button's height), then left to right.
    private static bool Before(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 40f ? a.Y < b.Y : a.X < b.X;

    private static Vector2 Centre(UIButton b) => RectOf(b).Center;

    private static Rect RectOf(UIButton b) => b.Owner.GetComponent<Widget>()?.CanvasRect ?? default;

    // The empty space between two spans on one axis; 0 when they overlap.
    private static float Gap(float a, float aLength, float b, float bLength) => MathF.Max(0f, MathF.Max(b - (a + aLength), a - (b + bLength)));
}
