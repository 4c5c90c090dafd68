using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Graphics;

public sealed class CameraTests
{
    public static TheoryData<Vector2, float, Vector2, Vector2> Points => new()
    {
        // camera position, orthographic size, world point, canvas point
        { Vector2.Zero, 5f, Vector2.Zero, new Vector2(540f, 960f) },
        { Vector2.Zero, 5f, new Vector2(0f, 5f), new Vector2(540f, 0f) },
        { Vector2.Zero, 5f, new Vector2(-2.8125f, -5f), new Vector2(0f, 1920f) },
        { new Vector2(1f, -2f), 8f, new Vector2(1f, 6f), new Vector2(540f, 0f) },
        { new Vector2(1f, -2f), 8f, new Vector2(3f, -2f), new Vector2(780f, 960f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldAndCanvasPointsMapBothWays(Vector2 cameraAt, float size, Vector2 world, Vector2 canvas)
    {
        var camera = new Camera { OrthographicSize = size };
        Headless.Started(new SceneObject("camera") { LocalPosition = new Vector3(cameraAt, -10f) }.With(camera));

        Assert.Equal(canvas, camera.WorldToCanvas(new Vector3(world, 0f)));
        Assert.Equal(new Vector3(world, 0f), camera.CanvasToWorld(canvas));
    }

    [Fact]
    public void FirstCameraCreatedBecomesTheMainCamera()
    {
        var first = new Camera();
        var host = Headless.Started(new SceneObject("main").With(first), new SceneObject("other").With(new Camera()));

        Assert.Same(first, host.Scene.MainCamera);
    }
}
