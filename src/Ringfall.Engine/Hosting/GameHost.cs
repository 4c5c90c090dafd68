namespace Ringfall.Engine.Hosting;

/// <summary>
/// Runs the scene frame after frame on a backend and turns the window's state into application events:
/// focus lost or gained, paused while minimised, quitting when the window closes.
/// </summary>
public sealed class GameHost
{
    private bool _focused = true;
    private bool _paused;
    private volatile bool _quitRequested;

    public GameHost(Scene.Scene scene)
    {
        Scene = scene;
    }

    public Scene.Scene Scene { get; }

    /// <summary>Called after each frame; the app uses it for its own keys (full screen, mute).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>Called once, after the next frame this host runs (work that must not compete with the first one).</summary>
    public Action? AfterNextFrame { get; set; }

    /// <summary>Set to end the loop after the current frame; may be set from another thread (a signal's).</summary>
    public bool QuitRequested
    {
        get => _quitRequested;
        set => _quitRequested = value;
    }

    public void RunFrame()
    {
        var window = Scene.Backends.Window;
        if (window.IsFocused != _focused)
        {
            _focused = window.IsFocused;
            Scene.SendApplicationFocus(_focused);
        }

        if (window.IsMinimized != _paused)
        {
            _paused = window.IsMinimized;
            Scene.SendApplicationPause(_paused);
        }

        Scene.RunFrame();
        AfterFrame?.Invoke();
        if (AfterNextFrame is { } once)
        {
            AfterNextFrame = null;
            once();
        }
    }

    /// <summary>Runs until the window closes, the app quits or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(long maxFrames = long.MaxValue)
    {
        for (long i = 0; i < maxFrames && !QuitRequested && !Scene.Backends.Window.CloseRequested; i++)
        {
            RunFrame();
        }

        Scene.SendApplicationQuit();
    }
}
