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
    /// A star with <paramref name="points"/> tips, the first pointing up (turned by <paramref name="rotation"/>),
    /// its corners rounded by <paramref name="rounding"/> without changing its size.
    /// </summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points, float rounding = 0f, float rotation = 0f) =>
        new StarShape(centre, outer, inner, points, rounding, rotation);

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

    /// <summary>A star measured in one of its identical wedges, so a pixel costs one edge instead of all of them.</summary>
    private sealed class StarShape : Shape
    {
        private readonly Vector2 _centre;
        private readonly float _outer;
        private readonly float _rounding;
        private readonly float _rotation;
        private readonly float _twice;
        private readonly Vector2 _tip;
        private readonly Vector2 _edge;

        // Per wedge, the directions that turn a point into the wedge's own frame (across and along).
        private readonly Vector2[] _along;
        private readonly Vector2[] _across;

        public StarShape(Vector2 centre, float outer, float inner, int points, float rounding, float rotation)
        {
            _centre = centre;
            _outer = outer;
            _rounding = rounding;
            _rotation = rotation;
            var wedge = MathF.PI / points;
            _twice = 2f * wedge;

            // Folded, a tip lies at the wedge's far side and the hollow between two tips on its near side.
            _tip = new Vector2(MathF.Cos(wedge), MathF.Sin(wedge)) * (outer - rounding);
            _edge = new Vector2(inner - rounding, 0f) - _tip;
            _along = new Vector2[points];
            _across = new Vector2[points];
            for (var k = 0; k < points; k++)
            {
                var phi = rotation + (k * _twice) + wedge;
                _along[k] = new Vector2(MathF.Sin(phi), -MathF.Cos(phi));
                _across[k] = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            }
        }

        public override Box Bounds => Box.Around(_centre.X, _centre.Y, _outer, _outer);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(Vector2 p)
        {
            var q = p - _centre;
            var angle = MathF.Atan2(q.X, -q.Y) - _rotation;
            var k = (int)MathF.Floor(angle / _twice) % _along.Length;
            if (k < 0)
            {
                k += _along.Length;
            }

            var local = new Vector2(Vector2.Dot(q, _along[k]), MathF.Abs(Vector2.Dot(q, _across[k])));
            var pa = local - _tip;
            var h = Math.Clamp(Vector2.Dot(pa, _edge) / _edge.LengthSquared(), 0f, 1f);
            var d = (pa - (_edge * h)).Length();
            var inside = (_edge.X * pa.Y) - (_edge.Y * pa.X) < 0f;
            return (inside ? -d : d) - _rounding;
        }
    }
}
