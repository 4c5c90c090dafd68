using Ringfall.Engine.Graphics;

namespace Ringfall.Engine.Hosting;

/// <summary>
/// Backends a scene can be composed, started and run on before the window exists, so that the game's build
/// overlaps the window's opening on another thread. Until <see cref="Attach"/> the window is only its planned
/// size, time stands still, no input arrives, drawing goes to the renderer given here (one that readies pictures
/// for upload) and sound is held; on attach every call goes to the real backends, music that was playing starts,
/// and time goes on from where it stood.
/// </summary>
public sealed class DeferredBackends
{
    private readonly DeferredWindow _window;
    private readonly DeferredRenderer _renderer;
    private readonly DeferredAudio _audio;
    private readonly DeferredInput _input;
    private readonly DeferredClock _clock;

    /// <param name="width">The window width the scene sees until the real window joins.</param>
    /// <param name="height">The window height the scene sees until then.</param>
    /// <param name="beforeAttach">Where drawing goes until then.</param>
    public DeferredBackends(int width, int height, IRenderer beforeAttach)
    {
        _window = new DeferredWindow(width, height);
        _renderer = new DeferredRenderer(beforeAttach);
        _audio = new DeferredAudio();
        _input = new DeferredInput();
        _clock = new DeferredClock();
        Backends = new EngineBackends(_window, _renderer, _audio, _input, _clock);
    }

    /// <summary>The backends to build the scene on; they stay the scene's for good.</summary>
    public EngineBackends Backends { get; }

    public bool IsAttached { get; private set; }

    /// <summary>Joins the real backends, on the thread that will run the frames from now on. Once only.</summary>
    public void Attach(EngineBackends real)
    {
        ArgumentNullException.ThrowIfNull(real);
        if (IsAttached)
        {
            throw new InvalidOperationException("The real backends have already joined.");
        }

        IsAttached = true;
        _clock.Attach(real.Clock);
        _input.Attach(real.Input);
        _renderer.Attach(real.Renderer);
        _window.Attach(real.Window);
        _audio.Attach(real.Audio);
    }
}
