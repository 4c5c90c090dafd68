using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Physics;

public sealed class ShapeBoundsTests
{
    public static TheoryData<string, Vector3, float, Vector2, Vector2, Rect> Boxes => new()
    {
        // case, parent scale, parent rotation, child position, box size, expected world box (x, y, w, h; y up)
        { "plain", Vector3.One, 0f, new Vector2(1f, 2f), new Vector2(2f, 1f), new Rect(0f, 1.5f, 2f, 1f) },
        { "scaled parent", new Vector3(2f, 3f, 1f), 0f, new Vector2(1f, 1f), Vector2.One, new Rect(1f, 1.5f, 2f, 3f) },
        { "mirrored parent", new Vector3(-2f, 1f, 1f), 0f, new Vector2(1f, 0f), Vector2.One, new Rect(-3f, -0.5f, 2f, 1f) },
        { "quarter turn", Vector3.One, 90f, new Vector2(1f, 0f), new Vector2(2f, 1f), new Rect(-0.5f, 0f, 1f, 2f) },
        { "scaled and turned", new Vector3(2f, 1f, 1f), 90f, Vector2.Zero, Vector2.One, new Rect(-0.5f, -1f, 1f, 2f) },
        { "eighth turn", new Vector3(2f, 2f, 1f), 45f, Vector2.Zero, Vector2.One, new Rect(-MathF.Sqrt(2f), -MathF.Sqrt(2f), 2f * MathF.Sqrt(2f), 2f * MathF.Sqrt(2f)) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxWorldBoundsFollowScaledAndTurnedParents(string @case, Vector3 parentScale, float parentRotation, Vector2 childPosition, Vector2 size, Rect expected)
    {
        var parent = new SceneObject("board") { LocalScale = parentScale, LocalRotation = parentRotation };
        var box = new BoxShape { Size = size };
        parent.Child(new SceneObject("peg") { LocalPosition = new Vector3(childPosition, 0f) }.With(box));
        Headless.Started(parent);

        AssertClose(expected, box.WorldBounds, @case);
    }

    [Fact]
    public void CircleWorldRadiusFollowsTheLargerScaleAxis()
    {
        var parent = new SceneObject("board") { LocalScale = new Vector3(2f, 1f, 1f), LocalPosition = new Vector3(3f, 0f, 0f) };
        var circle = new CircleShape { Radius = 0.5f, Offset = new Vector2(0f, 1f) };
        parent.Child(new SceneObject("ring") { LocalScale = new Vector3(1f, 4f, 1f) }.With(circle));
        Headless.Started(parent);

        Assert.Equal(2f, circle.WorldRadius);
        AssertClose(new Rect(1f, 2f, 4f, 4f), circle.WorldBounds, "circle");
    }

    private static void AssertClose(Rect expected, Rect actual, string what)
    {
        const float tolerance = 1e-5f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"{what}: expected {expected}, got {actual}");
    }
}
