using System.Numerics;

namespace Ringfall.Engine.Physics;

/// <summary>A rectangle in the object's local frame.</summary>
public sealed class BoxShape : Shape
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect WorldBounds
    {
        get
        {
            var s = Owner.WorldScale;
            var half = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y)) / 2f;
            var rot = Owner.WorldRotation;
            if (rot != 0f)
            {
                var (sin, cos) = MathF.SinCos(rot * (MathF.PI / 180f));
                half = new Vector2(
                    (half.X * MathF.Abs(cos)) + (half.Y * MathF.Abs(sin)),
                    (half.X * MathF.Abs(sin)) + (half.Y * MathF.Abs(cos)));
            }

            var c = WorldCenter;
            return new Rect(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    public override bool ContainsPoint(Vector2 world)
    {
        var s = Owner.WorldScale;
        var local = world - WorldCenter;
        var rot = Owner.WorldRotation;
        if (rot != 0f)
        {
            var (sin, cos) = MathF.SinCos(-rot * (MathF.PI / 180f));
            local = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }

        return MathF.Abs(local.X) <= MathF.Abs(Size.X * s.X) / 2f && MathF.Abs(local.Y) <= MathF.Abs(Size.Y * s.Y) / 2f;
    }
}
