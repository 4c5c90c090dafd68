using System.Numerics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Tests.Screens;

public sealed class BGScaleTests
{
    public static TheoryData<Vector3, Vector2, Vector3> Fits => new()
    {
        { Vector3.One, new Vector2(1080f, 1920f), Vector3.One },
        { Vector3.One, new Vector2(1080f, 2340f), new Vector3(1f, 1.21875f, 1f) },
        { new Vector3(2f, 0.5f, 3f), new Vector2(1440f, 1920f), new Vector3(2f * 1440f / 1080f, 0.5f, 3f) },
        { new Vector3(1.5f, 1.5f, 1f), new Vector2(540f, 960f), new Vector3(0.75f, 0.75f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void EachAxisFollowsTheCanvasOnItsOwn(Vector3 editorScale, Vector2 canvas, Vector3 expected)
    {
        var fit = BGScale.Fit(editorScale, canvas);
        Assert.Equal(expected.X, fit.X, 5);
        Assert.Equal(expected.Y, fit.Y, 5);
        Assert.Equal(expected.Z, fit.Z, 5);
    }

    [Fact]
    public void FitsOnceOnTheFirstFrameAndNotAgain()
    {
        var host = new HeadlessHost(HeadlessHost.MemoryPlatform());
        var canvasObj = host.Scene.Add(new SceneObject("Canvas"));
        var canvas = canvasObj.AddComponent(new Widget { Size = new Vector2(1080f, 2340f) });
        var bgObj = new SceneObject("BG") { LocalScale = new Vector3(2f, 2f, 1f) };
        bgObj.SetParent(canvasObj, keepWorld: false);
        var fit = bgObj.AddComponent(new BGScale { canvasParent = canvas });
        host.Scene.Start();

        host.Step();
        Assert.Equal(new Vector3(2f, 2f, 1f), fit.defaultScale);
        Assert.Equal(2f * 1.21875f, bgObj.LocalScale.Y, 5);
        Assert.Equal(2f, bgObj.LocalScale.X, 5);

        canvas.Size = new Vector2(1080f, 2880f);
        bgObj.SetActive(false);
        host.Step();
        bgObj.SetActive(true);
        host.Step(3);
        Assert.Equal(2f * 1.21875f, bgObj.LocalScale.Y, 5);
    }
}
