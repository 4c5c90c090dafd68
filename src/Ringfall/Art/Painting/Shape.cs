using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Art.Painting;

/// <summary>
/// A signed-distance shape in pixel coordinates (y down): negative inside, positive outside, about one unit
/// per pixel near the edge, which is all the antialiasing and soft edges need. Shapes are evaluated a row at a
/// time, so a fill makes one call per row rather than one per pixel.
/// </summary>
public abstract class Shape
{
    /// <summary>The pixel box outside of which the shape is empty.</summary>
    public abstract Box Bounds { get; }

    public abstract float Distance(Vector2 p);

    /// <summary>
    /// Distances at the points (<paramref name="x0"/> + i, <paramref name="y"/>), one per entry of
    /// <paramref name="d"/>. Points farther than <paramref name="reach"/> outside the shape may be given
    /// <paramref name="reach"/> instead of their distance: a fill cannot tell them apart, and skipping them
    /// is what keeps unions of small parts cheap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(float x0, float y, Span<float> d, float reach)
    {
        var b = Bounds;
        if (y < b.MinY - reach || y > b.MaxY + reach)
        {
            d.Fill(reach);
            return;
        }

        var i0 = (int)Math.Clamp(MathF.Ceiling(b.MinX - reach - x0), 0f, d.Length);
        var i1 = (int)Math.Clamp(MathF.Floor(b.MaxX + reach - x0) + 1f, i0, d.Length);
        d[..i0].Fill(reach);
        d[i1..].Fill(reach);
        if (i1 > i0)
        {
            RowCore(x0 + i0, y, d[i0..i1], reach);
        }
    }

    /// <summary>Distances along a row that lies within reach of the bounds; by default one point at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected virtual void RowCore(float x0, float y, Span<float> d, float reach)
    {
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = Distance(new Vector2(x0 + i, y));
        }
    }

    public Shape Or(Shape other) => new Combined(this, other, Combination.Union);

    public Shape And(Shape other) => new Combined(this, other, Combination.Intersection);

    /// <summary>This shape with <paramref name="other"/> cut out of it.</summary>
    public Shape Minus(Shape other) => new Combined(this, other, Combination.Difference);

    /// <summary>Grown (positive) or shrunk (negative) by a number of pixels, with rounded corners.</summary>
    public Shape Grow(float by) => new Grown(this, by);

    /// <summary>The band of <paramref name="thickness"/> pixels centred on the edge (a ring, an annulus, an outline).</summary>
    public Shape Band(float thickness) => new Outline(this, thickness);

    public Shape Move(Vector2 offset) => new Moved(this, offset);

    /// <summary>Turned by <paramref name="angle"/> radians (clockwise on the picture) about <paramref name="pivot"/>.</summary>
    public Shape Turn(Vector2 pivot, float angle) => new Turned(this, pivot, angle);

    /// <summary>Distances at one point through <see cref="RowCore"/>, for shapes that only work a row at a time.</summary>
    protected float DistanceByRow(Vector2 p)
    {
        Span<float> d = stackalloc float[1];
        RowCore(p.X, p.Y, d, 0f);
        return d[0];
    }

    private enum Combination
    {
        Union,
        Intersection,
        Difference,
    }

    /// <summary>Two shapes joined, overlapped or one cut from the other, a row of each at a time.</summary>
    private sealed class Combined(Shape a, Shape b, Combination how) : Shape
    {
        public override Box Bounds { get; } = how switch
        {
            Combination.Union => a.Bounds.Union(b.Bounds),
            Combination.Intersection => a.Bounds.Intersect(b.Bounds),
            _ => a.Bounds,
        };

        public override float Distance(Vector2 p) => Combine(a.Distance(p), b.Distance(p));

        protected override void RowCore(float x0, float y, Span<float> d, float reach)
        {
            a.Row(x0, y, d, reach);
            Span<float> t = stackalloc float[d.Length];
            b.Row(x0, y, t, reach);
            for (var i = 0; i < d.Length; i++)
            {
                d[i] = Combine(d[i], t[i]);
            }
        }

        private float Combine(float da, float db) => how switch
        {
            Combination.Union => MathF.Min(da, db),
            Combination.Intersection => MathF.Max(da, db),
            _ => MathF.Max(da, -db),
        };
    }

    private sealed class Grown(Shape shape, float by) : Shape
    {
        public override Box Bounds { get; } = shape.Bounds.Inflate(by);

        public override float Distance(Vector2 p) => shape.Distance(p) - by;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override void RowCore(float x0, float y, Span<float> d, float reach)
        {
            shape.Row(x0, y, d, reach + by);
            for (var i = 0; i < d.Length; i++)
            {
                d[i] -= by;
            }
        }
    }

    private sealed class Outline(Shape shape, float thickness) : Shape
    {
        private readonly float _half = thickness * 0.5f;

        public override Box Bounds { get; } = shape.Bounds.Inflate(thickness * 0.5f);

        public override float Distance(Vector2 p) => MathF.Abs(shape.Distance(p)) - _half;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected override void RowCore(float x0, float y, Span<float> d, float reach)
        {
            shape.Row(x0, y, d, reach + _half);
            for (var i = 0; i < d.Length; i++)
            {
                d[i] = MathF.Abs(d[i]) - _half;
            }
        }
    }

    private sealed class Moved(Shape shape, Vector2 offset) : Shape
    {
        public override Box Bounds { get; } = shape.Bounds.Offset(offset.X, offset.Y);

        public override float Distance(Vector2 p) => shape.Distance(p - offset);

        protected override void RowCore(float x0, float y, Span<float> d, float reach) => shape.Row(x0 - offset.X, y - offset.Y, d, reach);
    }

    private sealed class Turned : Shape
    {
        private readonly Shape _shape;
        private readonly Vector2 _pivot;
        private readonly float _cos;
        private readonly float _sin;

        public Turned(Shape shape, Vector2 pivot, float angle)
        {
            _shape = shape;
            _pivot = pivot;
            _cos = MathF.Cos(angle);
            _sin = MathF.Sin(angle);
            var b = shape.Bounds;
            Bounds = b;
            if (b != Box.Everything)
            {
                var box = Box.Empty;
                foreach (var c in (ReadOnlySpan<Vector2>)[new(b.MinX, b.MinY), new(b.MaxX, b.MinY), new(b.MinX, b.MaxY), new(b.MaxX, b.MaxY)])
                {
                    box = box.Include(Rotate(c, _sin));
                }

                Bounds = box;
            }
        }

        public override Box Bounds { get; }

        public override float Distance(Vector2 p) => _shape.Distance(Rotate(p, -_sin));

        private Vector2 Rotate(Vector2 p, float sin)
        {
            var q = p - _pivot;
            return _pivot + new Vector2((q.X * _cos) - (q.Y * sin), (q.X * sin) + (q.Y * _cos));
        }
    }
}
