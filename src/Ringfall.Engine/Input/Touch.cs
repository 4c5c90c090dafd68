using System.Numerics;

namespace Ringfall.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One touch in this frame: canvas position (1080 x 1920 units, y down) and window pixels.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 WindowPosition, Vector2 StartPosition);
