namespace Ringfall.Engine.Hosting;

/// <summary>The window the game is drawn in, or a stand-in for it when headless.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }
    bool CloseRequested { get; }
    bool IsFocused { get; }
    bool IsMinimized { get; }
    bool IsFullscreen { get; }

    /// <summary>Borderless full screen at desktop resolution, and back to the remembered window size.</summary>
    void ToggleFullscreen();

    /// <summary>Saves what was last presented as a PNG file.</summary>
    void SaveScreenshot(string path);
}
