using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Art.Painting;

/// <summary>
/// A closed polygon (any winding, convex or not). A rounding grows the outline outwards by that many pixels,
/// which rounds its corners; the star and regular factories pull their corners in first to keep their size.
/// </summary>
public sealed class Polygon : Shape
{
    private readonly Vector2[] _v;
    private readonly Vector2[] _e;
    private readonly float[] _inverseLength;
    private readonly float _rounding;

    public Polygon(Vector2[] points, float rounding = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points.Length, 3);
        _v = points;
        _rounding = rounding;
        _e = new Vector2[points.Length];
        _inverseLength = new float[points.Length];
        var box = Box.Empty;
        for (var i = 0; i < points.Length; i++)
        {
            var j = i == 0 ? points.Length - 1 : i - 1;
            _e[i] = points[j] - points[i];
            var l = _e[i].LengthSquared();
            _inverseLength[i] = l > 0f ? 1f / l : 0f;
            box = box.Include(points[i]);
        }

        Bounds = box.Inflate(rounding);
    }

    public override Box Bounds { get; }

    /// <summary>
    /// A star with <paramref name="points"/> tips, the first pointing up (turned by <paramref name="rotation"/>).
    /// The outline is pulled in by the rounding so that the rounded star keeps its size.
    /// </summary>
    public static Polygon Star(Vector2 centre, float outer, float inner, int points, float rounding = 0f, float rotation = 0f)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var r = (i % 2 == 0 ? outer : inner) - rounding;
            var a = rotation - (MathF.PI / 2f) + (i * MathF.PI / points);
            v[i] = centre + (r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return new Polygon(v, rounding);
    }

    /// <summary>A regular polygon with a corner pointing up (turned by <paramref name="rotation"/>).</summary>
    public static Polygon Regular(Vector2 centre, float radius, int sides, float rounding = 0f, float rotation = 0f)
    {
        var v = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = rotation - (MathF.PI / 2f) + (i * MathF.Tau / sides);
            v[i] = centre + ((radius - rounding) * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return new Polygon(v, rounding);
    }

    /// <summary>A rhombus standing on a corner.</summary>
    public static Polygon Diamond(Vector2 centre, float halfWidth, float halfHeight, float rounding = 0f) => new(
        [
            centre + new Vector2(0f, -halfHeight + rounding),
            centre + new Vector2(halfWidth - rounding, 0f),
            centre + new Vector2(0f, halfHeight - rounding),
            centre + new Vector2(-halfWidth + rounding, 0f),
        ],
        rounding);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var v = _v;
        var d = Vector2.DistanceSquared(p, v[0]);
        var inside = false;
        for (var i = 0; i < v.Length; i++)
        {
            var e = _e[i];
            var w = p - v[i];
            var t = Math.Clamp(((w.X * e.X) + (w.Y * e.Y)) * _inverseLength[i], 0f, 1f);
            var bx = w.X - (e.X * t);
            var by = w.Y - (e.Y * t);
            d = MathF.Min(d, (bx * bx) + (by * by));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[i].Y + e.Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }

        return ((inside ? -1f : 1f) * MathF.Sqrt(d)) - _rounding;
    }
}
