using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Engine;

/// <summary>An axis-aligned rectangle. On the canvas, y grows downwards; in the world, upwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    // Read for every shape of every contact step and every widget drawn: kept inline in the AOT build too.
    public Vector2 Center
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(X + (Width / 2f), Y + (Height / 2f));
    }

    public Vector2 Size => new(Width, Height);

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Overlaps(Rect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}
