namespace Ringfall.Engine.Hosting;

/// <summary>A window that exists only as a size, for headless runs.</summary>
public sealed class HeadlessWindow(int width = 540, int height = 960) : IWindow
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool CloseRequested { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool IsMinimized { get; set; }
    public bool IsFullscreen { get; private set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void SaveScreenshot(string path) =>
        throw new NotSupportedException("A headless run has no picture to save.");
}
