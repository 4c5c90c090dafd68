using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Tests.Physics;

public sealed class ShapeSetupTests
{
    [Fact]
    public void AShapeCanBeSwitchedOffWhileItIsBeingMade()
    {
        var obj = new SceneObject("template");

        var shape = obj.AddComponent(new BoxShape { Enabled = false, Layer = 3 });

        Assert.False(shape.Enabled);
        Assert.Equal(3, shape.Layer);
    }
}
