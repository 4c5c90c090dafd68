using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Engine;

namespace Ringfall.Art.Painting;

/// <summary>Colour stops along a line of values, blended smoothly (premultiplied, so fades to clear stay clean).</summary>
public sealed class Gradient
{
    private const int Steps = 256;
    private readonly Vector4[] _table = new Vector4[Steps];
    private readonly float _from;
    private readonly float _scale;

    public Gradient(params (float At, Color Colour)[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfZero(stops.Length);
        _from = stops[0].At;
        var to = stops[^1].At;
        _scale = to > _from ? (Steps - 1) / (to - _from) : 0f;
        FillTable(stops);
    }

    public static Gradient Of(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The straight RGBA colour at <paramref name="t"/>; values past either end take the end's colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector4 Sample(float t)
    {
        var k = (t - _from) * _scale;
        return _table[k <= 0f ? 0 : k >= Steps - 1 ? Steps - 1 : (int)(k + 0.5f)];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillTable((float At, Color Colour)[] stops)
    {
        for (var s = 0; s < Steps; s++)
        {
            _table[s] = _scale == 0f ? ToVector(stops[0].Colour) : Exact(stops, _from + (s / _scale));
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector4 Exact((float At, Color Colour)[] stops, float t)
    {
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var a = ToVector(stops[i - 1].Colour);
                var b = ToVector(stops[i].Colour);
                var span = stops[i].At - stops[i - 1].At;
                var k = span > 0f ? Math.Clamp((t - stops[i - 1].At) / span, 0f, 1f) : 1f;
                var alpha = a.W + ((b.W - a.W) * k);
                if (alpha <= 0f)
                {
                    return Vector4.Zero;
                }

                var rgb = ((new Vector3(a.X, a.Y, a.Z) * a.W * (1f - k)) + (new Vector3(b.X, b.Y, b.Z) * b.W * k)) / alpha;
                return new Vector4(rgb, alpha);
            }
        }

        return ToVector(stops[^1].Colour);
    }
}

/// <summary>The colour a fill lays at each point: straight (not premultiplied) RGBA, 0 to 1.</summary>
public abstract class Paint
{
    public abstract Vector4 At(Vector2 p);

    /// <summary>Colours at the points (<paramref name="x0"/> + i, <paramref name="y"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public virtual void Row(float x0, float y, Span<Vector4> c)
    {
        for (var i = 0; i < c.Length; i++)
        {
            c[i] = At(new Vector2(x0 + i, y));
        }
    }
}

public sealed class SolidPaint(Color colour) : Paint
{
    public Vector4 Colour { get; } = new(colour.R, colour.G, colour.B, colour.A);

    public override Vector4 At(Vector2 p) => Colour;

    public override void Row(float x0, float y, Span<Vector4> c) => c.Fill(Colour);
}

/// <summary>A gradient along the line from <paramref name="from"/> (0) to <paramref name="to"/> (1).</summary>
public sealed class LinearPaint(Vector2 from, Vector2 to, Gradient gradient) : Paint
{
    private readonly Vector2 _axis = (to - from) / MathF.Max(1e-6f, Vector2.DistanceSquared(from, to));

    public static LinearPaint Vertical(float top, float bottom, Gradient gradient) => new(new Vector2(0f, top), new Vector2(0f, bottom), gradient);

    public static LinearPaint Vertical(float top, float bottom, Color topColour, Color bottomColour) =>
        Vertical(top, bottom, Gradient.Of(topColour, bottomColour));

    public override Vector4 At(Vector2 p) => gradient.Sample(Vector2.Dot(p - from, _axis));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Row(float x0, float y, Span<Vector4> c)
    {
        var t = ((x0 - from.X) * _axis.X) + ((y - from.Y) * _axis.Y);
        if (_axis.X == 0f)
        {
            c.Fill(gradient.Sample(t));
            return;
        }

        for (var i = 0; i < c.Length; i++, t += _axis.X)
        {
            c[i] = gradient.Sample(t);
        }
    }
}

/// <summary>A gradient from a centre (0) out to an ellipse of <paramref name="radii"/> (1).</summary>
public sealed class RadialPaint(Vector2 centre, Vector2 radii, Gradient gradient) : Paint
{
    public RadialPaint(Vector2 centre, float radius, Gradient gradient)
        : this(centre, new Vector2(radius), gradient)
    {
    }

    public override Vector4 At(Vector2 p) => gradient.Sample(((p - centre) / radii).Length());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Row(float x0, float y, Span<Vector4> c)
    {
        var ny = (y - centre.Y) / radii.Y;
        var ny2 = ny * ny;
        var inv = 1f / radii.X;
        var nx = (x0 - centre.X) * inv;
        for (var i = 0; i < c.Length; i++, nx += inv)
        {
            c[i] = gradient.Sample(MathF.Sqrt((nx * nx) + ny2));
        }
    }
}
