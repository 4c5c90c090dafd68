using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Raylib;

/// <summary>The Windows console calls behind <see cref="IConsoleHost"/>: borrow the parent's console, or a message box.</summary>
[SupportedOSPlatform("windows")]
public sealed partial class WindowsConsoleHost : IConsoleHost
{
    private const int AttachParentProcess = -1;
    private const uint MbOk = 0x0;
    private const uint MbIconWarning = 0x30;

    public bool HasConsole() => Console.IsErrorRedirected || GetConsoleWindow() != IntPtr.Zero || AttachConsole(AttachParentProcess);

    public void Show(string text) => _ = MessageBoxW(IntPtr.Zero, text, "Ringfall", MbOk | MbIconWarning);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetConsoleWindow();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
