/*
 * Implements the concrete distance shapes that fills are built from. Shape.Row trims a row to the
 * shape's Bounds and hands the rest to RowCore, where several shapes override the default loop to
 * work out the y terms once and then step x by one per entry. Ellipse and RoundRect hold their
 * formula only there, so their Distance goes back through DistanceByRow; where a shape has both,
 * the two must be changed together. Shapes without an edge to end them return Box.Everything as
 * bounds. All state is fixed at construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Art.Painting;

public sealed class Circle(Vector2 centre, float radius) : Shape
{
    public override Box Bounds => Box.Around(centre.X, centre.Y, radius, radius);

    public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void RowCore(float x0, float y, Span<float> d, float reach)
    {
        // The vertical part is the same for the whole row, so only dx changes in the loop. With
        // radius 5, a point 3 right and 4 down gives sqrt(9 + 16) - 5 = 0, on the edge.
        var dy2 = (y - centre.Y) * (y - centre.Y);
        var dx = x0 - centre.X;
        for (var i = 0; i < d.Length; i++, dx++)
        {
            d[i] = MathF.Sqrt((dx * dx) + dy2) - radius;
        }
    }
}

/// <summary>An axis-aligned ellipse (a close distance estimate, exact enough for edges and soft fades).</summary>
public sealed class Ellipse(Vector2 centre, Vector2 radii) : Shape
{
    private readonly Vector2 _inv = Vector2.One / radii;
    private readonly Vector2 _inv2 = Vector2.One / (radii * radii);
    /// <summary>
    /// Stands in at the very centre, where the estimate would be 0 / 0. The nearest edge there lies
    /// along the shorter radius.
    /// </summary>
    private readonly float _deep = -MathF.Min(radii.X, radii.Y);

    public override Box Bounds => Box.Around(centre.X, centre.Y, radii.X, radii.Y);

    public override float Distance(Vector2 p) => DistanceByRow(p);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void RowCore(float x0, float y, Span<float> d, float reach)
    {
        var qy = y - centre.Y;
        var ay = qy * _inv.Y;
        var by = qy * _inv2.Y;
        ay *= ay;
        by *= by;
        var qx = x0 - centre.X;
        for (var i = 0; i < d.Length; i++, qx++)
        {
            var ax = qx * _inv.X;
            var bx = qx * _inv2.X;
            var k0 = MathF.Sqrt((ax * ax) + ay);
            var k1 = MathF.Sqrt((bx * bx) + by);
            // k0 is 1 on the edge, and k0 / k1 turns the excess into pixels. With radii (4, 2) and
            // a point 6 right of the centre, k0 = 1.5 and k1 = 0.375, giving 1.5 * 0.5 / 0.375 =
            // 2.
            d[i] = k1 < 1e-9f ? _deep : k0 * (k0 - 1f) / k1;
        }
    }
}

/// <summary>A rectangle with round corners, given by its centre and half size.</summary>
public sealed class RoundRect(Vector2 centre, Vector2 halfSize, float radius) : Shape
{
    /// <summary>
    /// The corner radius cannot exceed the shorter half side: a half size of (10, 4) turns radius 6
    /// into 4. The inner Max keeps the upper limit at zero or more, since Math.Clamp throws when
    /// its maximum is below its minimum.
    /// </summary>
    private readonly float _r = Math.Clamp(radius, 0f, MathF.Max(0f, MathF.Min(halfSize.X, halfSize.Y)));

    public static RoundRect FromEdges(float left, float top, float right, float bottom, float radius) =>
        new(new Vector2((left + right) * 0.5f, (top + bottom) * 0.5f), new Vector2((right - left) * 0.5f, (bottom - top) * 0.5f), radius);

    public override Box Bounds => Box.Around(centre.X, centre.Y, halfSize.X, halfSize.Y);

    public override float Distance(Vector2 p) => DistanceByRow(p);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void RowCore(float x0, float y, Span<float> d, float reach)
    {
        // Measured from an inner rectangle that is smaller by _r on each side; taking _r off again
        // at the end rounds the corners.
        var qy = MathF.Abs(y - centre.Y) - halfSize.Y + _r;
        var oy = MathF.Max(qy, 0f);
        var x = x0 - centre.X;
        for (var i = 0; i < d.Length; i++, x++)
        {
            var qx = MathF.Abs(x) - halfSize.X + _r;
            var ox = MathF.Max(qx, 0f);
            // The root counts outside the inner rectangle and the Min term inside it, so one of
            // them is zero. For half size (10, 4) and radius 2, the centre gives 0 + max(-8, -2) -
            // 2 = -4, and a point 13 to the right gives 5 + 0 - 2 = 3.
            d[i] = MathF.Sqrt((ox * ox) + (oy * oy)) + MathF.Min(MathF.Max(qx, qy), 0f) - _r;
        }
    }
}

/// <summary>A thick line with round ends.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
{
    private readonly Vector2 _ba = b - a;
    /// <summary>
    /// The inverse of the squared length, so that the dot product in h needs no further division.
    /// Zero for coinciding ends pins h to 0, and the capsule becomes a circle round a instead of
    /// yielding NaN.
    /// </summary>
    private readonly float _inverseLength = Vector2.DistanceSquared(a, b) > 0f ? 1f / Vector2.DistanceSquared(a, b) : 0f;

    public override Box Bounds => new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Inflate(radius);

    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        // The nearest place on the segment, as a fraction from a to b; clamping is what makes the
        // ends round. From (0, 0) to (10, 0) with radius 2, the point (13, 4) has h = 1.3, clamped
        // to 1, leaving (3, 4) and a distance of 5 - 2 = 3.
        var h = Math.Clamp(Vector2.Dot(pa, _ba) * _inverseLength, 0f, 1f);
        return (pa - (_ba * h)).Length() - radius;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void RowCore(float x0, float y, Span<float> d, float reach)
    {
        var py = y - a.Y;
        var px = x0 - a.X;
        for (var i = 0; i < d.Length; i++, px++)
        {
            var h = Math.Clamp(((px * _ba.X) + (py * _ba.Y)) * _inverseLength, 0f, 1f);
            var ex = px - (_ba.X * h);
            var ey = py - (_ba.Y * h);
            d[i] = MathF.Sqrt((ex * ex) + (ey * ey)) - radius;
        }
    }
}

/// <summary>Everything on the side of a line that <paramref name="normal"/> points away from.</summary>
public sealed class HalfPlane(Vector2 point, Vector2 normal) : Shape
{
    /// <summary>
    /// Unit length keeps the dot product in pixels. The normal must not be zero, as normalising it
    /// gives NaN.
    /// </summary>
    private readonly Vector2 _n = Vector2.Normalize(normal);

    public override Box Bounds => Box.Everything;

    public override float Distance(Vector2 p) => Vector2.Dot(p - point, _n);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void RowCore(float x0, float y, Span<float> d, float reach)
    {
        var v = ((x0 - point.X) * _n.X) + ((y - point.Y) * _n.Y);
        // One pixel to the right changes the dot product by exactly _n.X, so the row needs no
        // multiplication after its first point.
        for (var i = 0; i < d.Length; i++, v += _n.X)
        {
            d[i] = v;
        }
    }
}

/// <summary>Endless parallel bands: <paramref name="width"/> painted out of every <paramref name="period"/>, across <paramref name="direction"/>.</summary>
public sealed class Stripes(Vector2 direction, float period, float width, float phase = 0f) : Shape
{
    private readonly Vector2 _d = Vector2.Normalize(direction);

    public override Box Bounds => Box.Everything;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var t = Vector2.Dot(p, _d) - phase;
        // Floor rather than a remainder keeps m in 0 to period for negative t too. With period 10
        // and width 4, paint covers m from 3 to 7, and t = -4 gives m = 6 and a distance of 1 - 2
        // = -1, inside.
        var m = t - (period * MathF.Floor(t / period));
        return MathF.Abs(m - (period * 0.5f)) - (width * 0.5f);
    }
}

/// <summary>Endless concentric rings round <paramref name="centre"/>: <paramref name="width"/> painted out of every <paramref name="period"/> of radius.</summary>
public sealed class Ripples(Vector2 centre, float period, float width, float phase = 0f) : Shape
{
    public override Box Bounds => Box.Everything;

    public override float Distance(Vector2 p)
    {
        // The phase pushes the rings outwards, and the first is centred at phase + period / 2.
        // Period 10, width 4 and phase 2 paint the radii from 5 to 9, then 15 to 19.
        var t = Vector2.Distance(p, centre) - phase;
        var m = t - (period * MathF.Floor(t / period));
        return MathF.Abs(m - (period * 0.5f)) - (width * 0.5f);
    }
}

/// <summary>A thick circular arc with round ends; angles in radians, clockwise on the picture (y down).</summary>
public sealed class Arc(Vector2 centre, float radius, float startAngle, float sweep, float thickness) : Shape
{
    private readonly Vector2 _e0 = centre + (radius * new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)));
    private readonly Vector2 _e1 = centre + (radius * new Vector2(MathF.Cos(startAngle + sweep), MathF.Sin(startAngle + sweep)));

    /// <summary>
    /// Takes in the whole circle whatever the sweep, which is larger than needed for a short arc
    /// but leaves nothing out.
    /// </summary>
    public override Box Bounds => Box.Around(centre.X, centre.Y, radius, radius).Inflate(thickness * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var v = p - centre;
        var rel = MathF.Atan2(v.Y, v.X) - startAngle;
        // Wraps the angle into one turn counted forward from the start, because Atan2 jumps at pi.
        // With a start of 3 and a point at -3, rel goes from -6 to about 0.28. The sweep must
        // therefore be positive.
        rel -= MathF.Tau * MathF.Floor(rel / MathF.Tau);
        var half = thickness * 0.5f;
        return rel <= sweep
            ? MathF.Abs(v.Length() - radius) - half
            : MathF.Min(Vector2.Distance(p, _e0), Vector2.Distance(p, _e1)) - half;
    }
}

/// <summary>
/// An egg: an ellipse whose half width grows from the narrow top to the round bottom by
/// <paramref name="taper"/> (0 is a plain ellipse).
/// </summary>
public sealed class Egg(Vector2 centre, Vector2 radii, float taper) : Shape
{
    /// <summary>
    /// The width factor is largest at ny = 1 or -1, so this box holds the egg for either sign of
    /// taper.
    /// </summary>
    public override Box Bounds => Box.Around(centre.X, centre.Y, radii.X * (1f + MathF.Abs(taper)), radii.Y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var q = p - centre;
        var ny = q.Y / radii.Y;
        // ny runs from -1 at the top to 1 at the bottom. A half width of 39 with taper 0.16 is
        // scaled to 32.8 at the top and 45.2 at the bottom.
        var rx = radii.X * (1f + (taper * ny));
        var ux = q.X / rx;
        var g = MathF.Sqrt((ux * ux) + (ny * ny));
        // The gradient below divides by g, which is zero at the centre.
        if (g < 1e-5f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        // The gradient of g scales it to a pixel distance near the edge.
        var dgx = ux / (rx * g);
        // The second term is there because rx itself changes with y; it vanishes when taper is 0.
        var dgy = ((ny / radii.Y) - (ux * ux * taper * radii.X / (rx * radii.Y))) / g;
        return (g - 1f) / MathF.Sqrt((dgx * dgx) + (dgy * dgy));
    }
}
