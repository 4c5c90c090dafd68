using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    [Fact]
    public void WorkForAfterTheNextFrameRunsOnceAfterThatFrame()
    {
        var host = Headless.Started();
        var ran = new List<long>();
        host.Host.AfterNextFrame = () => ran.Add(host.Scene.Clock.FrameCount);

        host.Frames(3);

        Assert.Equal([1L], ran);
        Assert.Null(host.Host.AfterNextFrame);
    }
}
