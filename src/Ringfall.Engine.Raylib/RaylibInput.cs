using System.Numerics;
using Raylib_cs;
using Ringfall.Engine.Input;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// Mouse, touch, keys and the first gamepad through raylib. Pointers and keys are sampled once per presented
/// frame, so reading them twice in a frame gives the same answer and a release is reported exactly once. Nothing
/// quick is lost: key presses come from raylib's queue of presses (a key tapped between two frames is in it though
/// its state never showed it down), and a click that went down and up between two frames is seen by the
/// <see cref="QuickClickWatch"/>.
/// </summary>
public sealed class RaylibInput(RaylibWindow window) : IInputSource, IDisposable
{
    public const int MaxTouches = 10;
    public const int MaxPointers = (MaxTouches * 2) + 1;

    private readonly PointerState[] _pointers = new PointerState[MaxPointers];
    private int[] _touchIds = new int[MaxTouches];
    private Vector2[] _touchPositions = new Vector2[MaxTouches];
    private int[] _lastTouchIds = new int[MaxTouches];
    private Vector2[] _lastTouchPositions = new Vector2[MaxTouches];
    private int _lastTouchCount;
    private int _pointerCount;
    private long _sampledFrame = -1;
    private readonly QuickClickWatch? _clicks = QuickClickWatch.Open();

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private readonly bool[] _keyReleased = new bool[KeyCount];
    private long _keysSampledFrame = -1;

    public float WheelDelta => GetMouseWheelMove();

    public void Dispose() => _clicks?.Dispose();

    public bool WasKeyPressed(Key key) => SampleKeys()._keyPressed[(int)key];

    public bool IsKeyDown(Key key) => SampleKeys()._keyDown[(int)key];

    public bool WasKeyReleased(Key key) => SampleKeys()._keyReleased[(int)key];

    private RaylibInput SampleKeys()
    {
        if (_keysSampledFrame == window.FramesPresented)
        {
            return this;
        }

        _keysSampledFrame = window.FramesPresented;
        Array.Clear(_keyPressed);
        Array.Clear(_keyReleased);

        // The queue holds every key that went down since the last poll, also one already up again.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (TryKeyOf((KeyboardKey)code, out var queued))
            {
                _keyPressed[(int)queued] = true;
            }
        }

        var pad = IsGamepadAvailable(0);
        for (var i = 0; i < KeyCount; i++)
        {
            var key = (Key)i;
            bool down, pressed, released;
            if (TryMap(key, out var code))
            {
                down = Raylib_cs.Raylib.IsKeyDown(code);
                pressed = IsKeyPressed(code);
                released = IsKeyReleased(code);
                if (TryMapKeypad(key, out var keypad))
                {
                    down |= Raylib_cs.Raylib.IsKeyDown(keypad);
                    pressed |= IsKeyPressed(keypad);
                    released |= IsKeyReleased(keypad);
                }
            }
            else if (pad && TryMapPad(key, out var button))
            {
                down = IsGamepadButtonDown(0, button);
                pressed = IsGamepadButtonPressed(0, button);
                released = IsGamepadButtonReleased(0, button);
            }
            else
            {
                // A pad unplugged while a button was held lets it go.
                (down, pressed, released) = (false, false, _keyDown[i]);
            }

            _keyDown[i] = down;
            _keyPressed[i] |= pressed;
            _keyReleased[i] = released || (_keyPressed[i] && !down && !pressed);
        }

        return this;
    }

    public int ReadPointers(Span<PointerState> into)
    {
        if (_sampledFrame != window.FramesPresented)
        {
            _sampledFrame = window.FramesPresented;
            Sample();
        }

        var count = Math.Min(_pointerCount, into.Length);
        _pointers.AsSpan(0, count).CopyTo(into);
        return count;
    }

    private void Sample()
    {
        _pointerCount = 0;
        var mouse = GetMousePosition();
        var mouseDown = IsMouseButtonDown(MouseButton.Left);
        var mouseSeen = mouseDown || IsMouseButtonReleased(MouseButton.Left);
        var quickClick = _clicks is not null && _clicks.TakeClick();
        if (mouseSeen)
        {
            _pointers[_pointerCount++] = new PointerState(0, mouse, mouseDown);
        }
        else if (quickClick && IsCursorOnScreen() && IsWindowFocused())
        {
            // Down and up again since the last frame: raylib's state shows neither.
            _pointers[_pointerCount++] = new PointerState(0, mouse, Down: false, Tapped: true);
            mouseSeen = true;
        }

        var touchCount = 0;
        var reported = Math.Min(GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < reported; i++)
        {
            var position = GetTouchPosition(i);
            // On the desktop raylib mirrors the mouse as a touch; that one is already pointer 0.
            if (mouseSeen && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            var id = Math.Max(0, GetTouchPointId(i)) + 1;
            _touchIds[touchCount] = id;
            _touchPositions[touchCount] = position;
            touchCount++;
            _pointers[_pointerCount++] = new PointerState(id, position, true);
        }

        for (var j = 0; j < _lastTouchCount; j++)
        {
            if (Array.IndexOf(_touchIds, _lastTouchIds[j], 0, touchCount) < 0)
            {
                _pointers[_pointerCount++] = new PointerState(_lastTouchIds[j], _lastTouchPositions[j], false);
            }
        }

        (_touchIds, _lastTouchIds) = (_lastTouchIds, _touchIds);
        (_touchPositions, _lastTouchPositions) = (_lastTouchPositions, _touchPositions);
        _lastTouchCount = touchCount;
    }

    private static bool TryKeyOf(KeyboardKey code, out Key key)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if ((TryMap((Key)i, out var mapped) && mapped == code) || (TryMapKeypad((Key)i, out var keypad) && keypad == code))
            {
                key = (Key)i;
                return true;
            }
        }

        key = default;
        return false;
    }

    // The number pad's twins of the digits and of Enter.
    private static bool TryMapKeypad(Key key, out KeyboardKey code)
    {
        code = key switch
        {
            Key.Enter => KeyboardKey.KpEnter,
            Key.Digit1 => KeyboardKey.Kp1,
            Key.Digit2 => KeyboardKey.Kp2,
            Key.Digit3 => KeyboardKey.Kp3,
            Key.Digit4 => KeyboardKey.Kp4,
            _ => KeyboardKey.Null,
        };
        return code != KeyboardKey.Null;
    }

    private static bool TryMapPad(Key key, out GamepadButton button)
    {
        button = key switch
        {
            Key.PadA => GamepadButton.RightFaceDown,
            Key.PadB => GamepadButton.RightFaceRight,
            Key.PadX => GamepadButton.RightFaceLeft,
            Key.PadY => GamepadButton.RightFaceUp,
            Key.PadStart => GamepadButton.MiddleRight,
            Key.PadBack => GamepadButton.MiddleLeft,
            Key.PadUp => GamepadButton.LeftFaceUp,
            Key.PadDown => GamepadButton.LeftFaceDown,
            Key.PadLeft => GamepadButton.LeftFaceLeft,
            Key.PadRight => GamepadButton.LeftFaceRight,
            _ => GamepadButton.Unknown,
        };
        return button != GamepadButton.Unknown;
    }

    private static bool TryMap(Key key, out KeyboardKey code)
    {
        code = key switch
        {
            Key.Escape => KeyboardKey.Escape,
            Key.Enter => KeyboardKey.Enter,
            Key.F11 => KeyboardKey.F11,
            Key.LeftAlt => KeyboardKey.LeftAlt,
            Key.RightAlt => KeyboardKey.RightAlt,
            Key.M => KeyboardKey.M,
            Key.P => KeyboardKey.P,
            Key.Space => KeyboardKey.Space,
            Key.Up => KeyboardKey.Up,
            Key.Down => KeyboardKey.Down,
            Key.Left => KeyboardKey.Left,
            Key.Right => KeyboardKey.Right,
            Key.Digit1 => KeyboardKey.One,
            Key.Digit2 => KeyboardKey.Two,
            Key.Digit3 => KeyboardKey.Three,
            Key.Digit4 => KeyboardKey.Four,
            _ => KeyboardKey.Null,
        };
        return code != KeyboardKey.Null;
    }
}
