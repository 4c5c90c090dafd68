using System.Numerics;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using Ringfall.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>The game's desktop window and its clock.</summary>
public sealed partial class RaylibWindow : IWindow, IClockSource, IDisposable
{
    private static readonly WindowSize FallbackSize = new(540, 960);

    private readonly ILogger _logger;
    private WindowSize _windowedSize;
    private Vector2 _windowedPosition;
    private string? _pendingScreenshot;
    private string _title = "";
    private bool _multisampling;
    private string? _iconPath;
    private bool _open;
    private bool _disposed;

    private RaylibWindow(ILogger logger) => _logger = logger;

    /// <summary>Opens the window, or says in one line why it cannot.</summary>
    public static OpenResult<RaylibWindow> Open(WindowOptions options, ILogger logger)
    {
        var opened = OpenHidden(options.Title, logger, options.Multisampling);
        if (opened.Succeeded && !opened.Value.Show(options))
        {
            opened.Value.Dispose();
            return OpenResult.Failure<RaylibWindow>(RefusedMessage);
        }

        return opened;
    }

    /// <summary>
    /// Opens the window hidden at a first size: the slow part, which needs nothing from the options, so that it
    /// can start before they are read. <see cref="Show"/> sizes, places and shows it, and opens it again first if
    /// the options want the other multisampling (a window's sample count is fixed when it opens).
    /// </summary>
    public static OpenResult<RaylibWindow> OpenHidden(string title, ILogger logger, bool multisampling = false, string? iconPath = null)
    {
        if (!DisplayProbe.HasDisplay())
        {
            return OpenResult.Failure<RaylibWindow>(DisplayProbe.NoDisplayMessage);
        }

        if (!RaylibLog.IsAttached)
        {
            RaylibLog.Attach(logger);
        }

        var window = new RaylibWindow(logger) { _title = title, _multisampling = multisampling, _iconPath = iconPath };
        return window.Init()
            ? OpenResult.Success(window)
            : OpenResult.Failure<RaylibWindow>(RefusedMessage);
    }

    public const string RefusedMessage = "Could not open the game window: the graphics driver refused (OpenGL 3.3 is needed).";

    /// <summary>Whether the window draws with the driver's multisampling.</summary>
    public bool Multisampling => _multisampling;

    private bool Init()
    {
        // Hidden until sized, so the window does not jump on screen.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        SetConfigFlags(_multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        InitWindow(FallbackSize.Width, FallbackSize.Height, _title);
        _open = IsWindowReady();
        if (_open)
        {
            SetExitKey(KeyboardKey.Null);
            if (_iconPath is not null)
            {
                SetIcon(_iconPath, _logger);
            }
        }

        return _open;
    }

    /// <summary>
    /// Closes the hidden window and opens it again with the other multisampling; nothing has been uploaded to it
    /// yet. False if the driver refuses the new one.
    /// </summary>
    private bool Reopen(bool multisampling)
    {
        CloseWindow();
        _open = false;
        _multisampling = multisampling;
        return Init();
    }

    /// <summary>
    /// Gives the hidden window its multisampling, frame rate, size (the options' or one from the monitor) and
    /// place, and shows it. False, logged, only if the window had to be opened again and the driver refused it
    /// both ways; a refused multisampling alone leaves the window as it was.
    /// </summary>
    public bool Show(WindowOptions options)
    {
        if (options.Multisampling != _multisampling && !Reopen(options.Multisampling))
        {
            LogMultisamplingRefused(_logger, options.Multisampling ? "with" : "without", options.Multisampling ? "without" : "with");
            if (!Reopen(!options.Multisampling))
            {
                return false;
            }
        }

        SetWindowMinSize(FallbackSize.Width / 2, FallbackSize.Height / 2);

        var monitor = GetCurrentMonitor();
        var monitorSize = new WindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var size = options.Size ?? DefaultSize(monitorSize);
        var resized = size != new WindowSize(Width, Height);
        SetWindowSize(size.Width, size.Height);
        var origin = GetMonitorPosition(monitor);
        var at = options.Position is { } stored && IsOnAMonitor(stored, size)
            ? stored
            : new WindowPoint(
                (int)origin.X + Math.Max(0, (monitorSize.Width - size.Width) / 2),
                (int)origin.Y + Math.Max(0, (monitorSize.Height - size.Height) / 2));
        SetWindowPosition(at.X, at.Y);
        if (resized)
        {
            PresentBlank();
        }

        // After the blank frame, which would otherwise wait to keep the rate.
        SetTargetFPS(options.TargetFps);
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
            PresentBlank();
        }

        if (_logger.IsEnabled(LogLevel.Information))
        {
            LogOpened(_logger, size.Width, size.Height, monitorSize.Width, monitorSize.Height, _multisampling ? "multisampled 4x" : "not multisampled");
        }

        return true;
    }

    /// <summary>The window's size and place out of full screen, and whether it is in full screen now.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (IsFullscreen)
            {
                return new WindowPlacement(_windowedSize, new WindowPoint((int)_windowedPosition.X, (int)_windowedPosition.Y), true);
            }

            var at = GetWindowPosition();
            return new WindowPlacement(new WindowSize(Width, Height), new WindowPoint((int)at.X, (int)at.Y), false);
        }
    }

    // A stored place from another desktop (a monitor since unplugged) would open the window out of sight: it
    // must keep a good part of its title bar on some monitor.
    private static bool IsOnAMonitor(WindowPoint at, WindowSize size)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            if (WindowPlacements.Overlaps(at, size, new WindowPoint((int)origin.X, (int)origin.Y), new WindowSize(GetMonitorWidth(m), GetMonitorHeight(m))))
            {
                return true;
            }
        }

        return false;
    }

    // The taskbar's and the window switcher's picture (X11 and Windows; macOS shows the bundle's icon instead).
    // A missing icon is no reason not to play.
    private static void SetIcon(string path, ILogger logger)
    {
        var icon = File.Exists(path) ? LoadImage(path) : default;
        if (icon.Width > 0 && icon.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            SetWindowIcon(icon);
        }
        else if (logger.IsEnabled(LogLevel.Information))
        {
            LogNoIcon(logger, path);
        }

        UnloadImage(icon);
    }

    /// <summary>A 9 : 16 window about 85 % of the monitor's height, narrowed if the monitor is narrower still.</summary>
    public static WindowSize DefaultSize(WindowSize monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0)
        {
            return FallbackSize;
        }

        var height = (int)MathF.Round(monitor.Height * 0.85f);
        var width = (int)MathF.Round(height * 9f / 16f);
        var widest = (int)MathF.Round(monitor.Width * 0.95f);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width * 16f / 9f);
        }

        return new WindowSize(width, height);
    }

    // The drawing surface takes a new window size only when a frame is presented; the first real frame after a
    // resize would still be drawn at the old size (offset, or black in a screenshot), so a blank one goes first.
    private static void PresentBlank()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        EndDrawing();
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool CloseRequested => WindowShouldClose();

    public bool IsFocused => IsWindowFocused();

    public bool IsMinimized => IsWindowMinimized();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    public double Seconds => GetTime();

    /// <summary>Set by the renderer between its begin and end of a frame.</summary>
    internal bool InFrame { get; set; }

    /// <summary>Counts presented frames; raylib reads the devices again with each one.</summary>
    internal long FramesPresented { get; set; }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedSize = new WindowSize(Width, Height);
            _windowedPosition = GetWindowPosition();
            ToggleBorderlessWindowed();
            return;
        }

        ToggleBorderlessWindowed();
        SetWindowSize(_windowedSize.Width, _windowedSize.Height);
        SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
    }

    /// <summary>
    /// Inside a frame, the picture is taken at its end, just before it is presented. Between frames the back
    /// buffer still holds the frame just presented on the desktop drivers we know, so it is read at once.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (InFrame)
        {
            _pendingScreenshot = path;
            return;
        }

        Capture(path);
    }

    /// <summary>Called by the renderer once the frame is complete and not yet presented.</summary>
    internal void CaptureBeforePresent()
    {
        if (_pendingScreenshot is not { } path)
        {
            return;
        }

        _pendingScreenshot = null;
        Rlgl.DrawRenderBatchActive();
        Capture(path);
    }

    private void Capture(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full))
            {
                LogScreenshotFailed(_logger, full);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_open)
        {
            CloseWindow();
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "The graphics driver refused a window {Which} multisampling; the game draws {Other} it.")]
    private static partial void LogMultisamplingRefused(ILogger logger, string which, string other);

    [LoggerMessage(Level = LogLevel.Information, Message = "Window open at {Width} x {Height} on a {MonitorWidth} x {MonitorHeight} monitor, {Multisampling}.")]
    private static partial void LogOpened(ILogger logger, int width, int height, int monitorWidth, int monitorHeight, string multisampling);

    [LoggerMessage(Level = LogLevel.Information, Message = "No window icon: {Path} is missing or not an RGBA picture.")]
    private static partial void LogNoIcon(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not save the screenshot to {Path}.")]
    private static partial void LogScreenshotFailed(ILogger logger, string path);
}
