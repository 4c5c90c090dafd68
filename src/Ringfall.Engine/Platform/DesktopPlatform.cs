namespace Ringfall.Engine.Platform;

/// <summary>The desktop conventions the platform services tell apart.</summary>
internal enum DesktopPlatform
{
    /// <summary>Linux and other Unix desktops: XDG folders, xdg-open.</summary>
    Unix,
    Windows,
    MacOS,
}

/// <summary>Which <see cref="DesktopPlatform"/> the process runs on.</summary>
internal static class DesktopPlatforms
{
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Unix;
}
