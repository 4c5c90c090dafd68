using System.Runtime.InteropServices;

namespace Ringfall.Engine.Raylib;

/// <summary>Tells whether a window can be made at all, before any call into the window library.</summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "No display found: Ringfall needs a desktop session (set DISPLAY).";

    private static bool s_answered;

    /// <summary>
    /// On Linux, creating a window without a reachable X or Wayland session crashes inside the native library,
    /// so the variables are checked, and an X display is opened and closed once to see that it answers.
    /// Other systems always have a desktop.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment, Func<bool>? xAnswers = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return !string.IsNullOrEmpty(wayland);
        }

        // GLFW picks X when DISPLAY is set; a stale DISPLAY (a closed X server) must not reach it.
        return (xAnswers ?? XDisplayAnswers)() || !string.IsNullOrEmpty(wayland);
    }

    /// <summary>Checks this process's environment; once a display has answered it is taken as there (each look costs tens of milliseconds).</summary>
    public static bool HasDisplay()
    {
        if (Volatile.Read(ref s_answered))
        {
            return true;
        }

        var found = HasDisplay(Environment.GetEnvironmentVariable);
        Volatile.Write(ref s_answered, found);
        return found;
    }

    private static bool XDisplayAnswers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no X library: GLFW could not use X either
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
