using System.Numerics;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// The outline of a radial fill: a pie slice of a rectangle, clockwise on screen from the top centre. The
/// slice is cut out of the rectangle itself, so the sprite's own shape keeps its edge (a round icon stays
/// round) and a few points are exact: the start, every corner passed, and the end.
/// </summary>
internal static class RadialFan
{
    public const int MaxPoints = 6;

    /// <summary>Writes the rim points in clockwise order (y down) and returns their count; 0 for an empty fill.</summary>
    public static int Build(Rect rect, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        var half = rect.Size / 2f;
        var center = rect.Center;
        var end = amount * MathF.Tau;
        var corner = MathF.Atan2(half.X, half.Y);
        var count = 0;
        points[count++] = RimPoint(center, half, 0f);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var angle in corners)
        {
            if (angle < end)
            {
                points[count++] = RimPoint(center, half, angle);
            }
        }

        points[count++] = RimPoint(center, half, end);
        return count;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (clockwise from up) meets the rectangle.</summary>
    private static Vector2 RimPoint(Vector2 center, Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        return center + (direction * MathF.Min(tx, ty));
    }
}
