using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>Maps canvas units (1080 x 1920, y down) to window pixels: pixel = canvas * Scale + Offset.</summary>
public readonly record struct ViewTransform(float Scale, Vector2 Offset)
{
    public static readonly ViewTransform Identity = new(1f, Vector2.Zero);

    public Vector2 ToWindow(Vector2 canvas) => (canvas * Scale) + Offset;

    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;
}
