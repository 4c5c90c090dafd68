namespace Ringfall.Engine.Hosting;

/// <summary>The planned window until the real one joins; a full-screen toggle asked for meanwhile is applied then.</summary>
internal sealed class DeferredWindow(int width, int height) : IWindow
{
    private IWindow? _real;
    private bool _toggleOnAttach;

    public int Width => _real?.Width ?? width;
    public int Height => _real?.Height ?? height;
    public bool CloseRequested => _real?.CloseRequested ?? false;
    public bool IsFocused => _real?.IsFocused ?? true;
    public bool IsMinimized => _real?.IsMinimized ?? false;
    public bool IsFullscreen => _real?.IsFullscreen ?? _toggleOnAttach;

    public void ToggleFullscreen()
    {
        if (_real is null)
        {
            _toggleOnAttach = !_toggleOnAttach;
            return;
        }

        _real.ToggleFullscreen();
    }

    public void SaveScreenshot(string path)
    {
        if (_real is null)
        {
            throw new InvalidOperationException("Nothing has been presented yet: the window is not open.");
        }

        _real.SaveScreenshot(path);
    }

    public void Attach(IWindow real)
    {
        _real = real;
        if (_toggleOnAttach)
        {
            real.ToggleFullscreen();
        }
    }
}
