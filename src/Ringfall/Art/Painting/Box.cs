using System.Numerics;

namespace Ringfall.Art.Painting;

/// <summary>An axis-aligned pixel box that bounds where a shape can paint.</summary>
public readonly record struct Box(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The box of a shape that reaches everywhere (stripes, half planes).</summary>
    public static readonly Box Everything = new(-1e7f, -1e7f, 1e7f, 1e7f);

    /// <summary>A box with nothing in it, to grow by <see cref="Include"/>.</summary>
    public static readonly Box Empty = new(1e7f, 1e7f, -1e7f, -1e7f);

    public static Box Around(float cx, float cy, float rx, float ry) => new(cx - rx, cy - ry, cx + rx, cy + ry);

    public Box Inflate(float by) => this == Everything ? this : new(MinX - by, MinY - by, MaxX + by, MaxY + by);

    public Box Offset(float dx, float dy) => this == Everything ? this : new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);

    public Box Include(Vector2 p) => new(MathF.Min(MinX, p.X), MathF.Min(MinY, p.Y), MathF.Max(MaxX, p.X), MathF.Max(MaxY, p.Y));

    public Box Intersect(Box o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    public Box Union(Box o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
}
