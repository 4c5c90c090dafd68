using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>A window of the real backend opened inside the test process, with no frame cap.</summary>
internal static class TestWindow
{
    public static RaylibPlatform Open(string title, int width, int height)
    {
        var opened = RaylibPlatform.Open(new WindowOptions(title, new WindowSize(width, height), TargetFps: 0), NullLoggerFactory.Instance);
        Assert.True(opened.Succeeded, opened.Succeeded ? null : opened.Error);
        return opened.Value;
    }
}
