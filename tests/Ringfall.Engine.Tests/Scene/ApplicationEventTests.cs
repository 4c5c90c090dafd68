using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Scene;

public sealed class ApplicationEventTests
{
    [Fact]
    public void WindowStateBecomesFocusPauseAndQuitEventsForActiveComponentsOnly()
    {
        var heard = new List<string>();
        var awake = new SceneObject("awake").With(new AppListener(heard, "awake"));
        var asleep = new SceneObject("asleep", active: false).With(new AppListener(heard, "asleep"));
        var host = Headless.Started(awake, asleep);
        host.Frames(1);

        host.Window.IsFocused = false;
        host.Window.IsMinimized = true;
        host.Frames(2);
        host.Window.IsMinimized = false;
        host.Window.IsFocused = true;
        host.Frames(1);
        host.Window.CloseRequested = true;
        host.Host.Run();

        Assert.Equal(["awake.focus:False", "awake.pause:True", "awake.focus:True", "awake.pause:False", "awake.quit"], heard);
    }

    private sealed class AppListener(List<string> heard, string label) : Component
    {
        protected internal override void OnApplicationFocus(bool focused) => heard.Add($"{label}.focus:{focused}");

        protected internal override void OnApplicationPause(bool paused) => heard.Add($"{label}.pause:{paused}");

        protected internal override void OnApplicationQuit() => heard.Add($"{label}.quit");
    }
}
