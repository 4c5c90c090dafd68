namespace Ringfall.Engine.Raylib;

/// <summary>Tells whether a window can be made at all, before any native call.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "No display found: Ringfall needs a desktop session (set DISPLAY).";

    /// <summary>
    /// On Linux, creating a window without an X or Wayland session crashes inside the native library,
    /// so the variables are checked first. Other systems always have a desktop.
    /// </summary>
    public static bool HasDisplay(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
