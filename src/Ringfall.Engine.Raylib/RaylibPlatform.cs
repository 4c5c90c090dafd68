using Microsoft.Extensions.Logging;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;

namespace Ringfall.Engine.Raylib;

/// <summary>The window, drawing, sound, input and clock of a desktop session, opened and closed together.</summary>
public sealed class RaylibPlatform : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio _audio;
    private bool _disposed;

    private RaylibPlatform(RaylibWindow window, RaylibRenderer renderer, RaylibAudio audio, RaylibInput input)
    {
        _window = window;
        _renderer = renderer;
        _audio = audio;
        Input = input;
    }

    /// <summary>Opens everything, or says in one line why there is no window.</summary>
    public static OpenResult<RaylibPlatform> Open(WindowOptions options, ILoggerFactory loggers)
    {
        var opened = OpenHidden(options.Title, loggers, options.Multisampling);
        if (opened.Succeeded && !opened.Value.Show(options))
        {
            opened.Value.Dispose();
            return OpenResult.Failure<RaylibPlatform>(RaylibWindow.RefusedMessage);
        }

        return opened;
    }

    /// <summary>
    /// Opens everything with the window still hidden, or says in one line why there is no window: the slow
    /// half, which needs nothing from the options. <see cref="Show"/> then sizes and shows the window.
    /// </summary>
    public static OpenResult<RaylibPlatform> OpenHidden(string title, ILoggerFactory loggers, bool multisampling = false, string? iconPath = null)
    {
        // Checked before the first native call of all.
        if (!DisplayProbe.HasDisplay())
        {
            return OpenResult.Failure<RaylibPlatform>(DisplayProbe.NoDisplayMessage);
        }

        RaylibLog.Attach(loggers.CreateLogger("Raylib"));

        // The sound device opens beside the window: neither needs the other, and each takes a while.
        var audio = Task.Factory.StartNew(
            () => new RaylibAudio(new RaylibClock(), loggers.CreateLogger<RaylibAudio>()),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var opened = RaylibWindow.OpenHidden(title, loggers.CreateLogger<RaylibWindow>(), multisampling, iconPath);
        if (!opened.Succeeded)
        {
            audio.GetAwaiter().GetResult().Dispose();
            return OpenResult.Failure<RaylibPlatform>(opened.Error);
        }

        var window = opened.Value;
        var renderer = new RaylibRenderer(window, loggers.CreateLogger<RaylibRenderer>());
        return OpenResult.Success(new RaylibPlatform(window, renderer, audio.GetAwaiter().GetResult(), new RaylibInput(window)));
    }

    /// <summary>Gives the hidden window its options and shows it; false if the window was lost on the way (logged).</summary>
    public bool Show(WindowOptions options) => _window.Show(options);

    /// <summary>Rasterises a font ahead of its first use, on any thread (a loading worker while the window opens).</summary>
    public static void PrepareFont(FontAsset font) => GpuFonts.Prepare(font);

    public IWindow Window => _window;

    /// <summary>Where the window is, to be remembered for the next run.</summary>
    public WindowPlacement Placement => _window.Placement;

    public IRenderer Renderer => _renderer;

    public IAudioBackend Audio => _audio;

    public IInputSource Input { get; }

    public IClockSource Clock => _window;

    /// <summary>Closes the sound device first, then frees the textures and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }
}
