using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Input;

/// <summary>
/// The touches of this frame, built from one snapshot of the backend's pointers. The mouse is touch 0.
/// A pointer seen down for the first time has begun; one that is gone or up has ended (reported for one frame).
/// A tap that went down and up between two frames begins in the first frame that sees it and ends in the next,
/// so that it clicks like any other.
/// </summary>
public sealed class TouchInput
{
    private const int MaxTouches = 10;
    private readonly PointerState[] _pointers = new PointerState[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly Touch[] _previous = new Touch[MaxTouches];
    private readonly bool[] _overCanvas = new bool[MaxTouches];
    private readonly Touch[] _heldEnds = new Touch[MaxTouches];
    private int _heldEndCount;
    private int _count;
    private int _previousCount;

    public int TouchCount => _count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>True when the canvas took this touch (it began over a button or another touch target).</summary>
    public bool IsOverCanvas(int index) => _overCanvas[index];

    internal void MarkOverCanvas(int index) => _overCanvas[index] = true;

    /// <summary>True while some touch is down or just ended this frame.</summary>
    public bool Any => _count > 0;

    public void Update(IInputSource source, ViewTransform view)
    {
        Array.Copy(_touches, _previous, _count);
        _previousCount = _count;
        _count = 0;
        Array.Clear(_overCanvas);

        // The quick taps of the last frame end now.
        for (var i = 0; i < _heldEndCount; i++)
        {
            var end = _heldEnds[i];
            _touches[_count++] = end;
            MarkEndedInPrevious(end.FingerId);
        }

        _heldEndCount = 0;

        var n = Math.Min(source.ReadPointers(_pointers), MaxTouches);
        for (var i = 0; i < n; i++)
        {
            var p = _pointers[i];
            var canvas = view.ToCanvas(p.WindowPosition);
            var prev = FindPrevious(p.Id);
            var wasDown = prev is { } t && t.Phase != TouchPhase.Ended;
            if (p.Down)
            {
                var phase = !wasDown ? TouchPhase.Began : (prev!.Value.Position == canvas ? TouchPhase.Stationary : TouchPhase.Moved);
                var start = wasDown ? prev!.Value.StartPosition : canvas;
                _touches[_count++] = new Touch(p.Id, phase, canvas, p.WindowPosition, start);
            }
            else if (wasDown)
            {
                _touches[_count++] = new Touch(p.Id, TouchPhase.Ended, canvas, p.WindowPosition, prev!.Value.StartPosition);
            }
            else if (p.Tapped && _count < MaxTouches)
            {
                _touches[_count++] = new Touch(p.Id, TouchPhase.Began, canvas, p.WindowPosition, canvas);
                _heldEnds[_heldEndCount++] = new Touch(p.Id, TouchPhase.Ended, canvas, p.WindowPosition, canvas);
            }
        }

        // A pointer that vanished without an up event still ends where it was last seen.
        for (var i = 0; i < _previousCount && _count < MaxTouches; i++)
        {
            var t = _previous[i];
            if (t.Phase != TouchPhase.Ended && !Reported(t.FingerId, n))
            {
                _touches[_count++] = t with { Phase = TouchPhase.Ended };
            }
        }
    }

    private void MarkEndedInPrevious(int id)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].FingerId == id)
            {
                _previous[i] = _previous[i] with { Phase = TouchPhase.Ended };
            }
        }
    }

    private Touch? FindPrevious(int id)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].FingerId == id)
            {
                return _previous[i];
            }
        }

        return null;
    }

    private bool Reported(int id, int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (_pointers[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
