using System.ComponentModel;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging;

namespace Ringfall.Engine.Platform;

/// <summary>
/// Opens a web address in the player's browser. Only absolute http and https addresses with a host are
/// accepted, and the address reaches the opener as one argument, never through a shell.
/// </summary>
public sealed partial class UrlOpener
{
    private readonly ILogger _logger;
    private readonly IProcessStarter _starter;
    private int _failedLater;

    /// <summary>An opener starting processes through <paramref name="starter"/> (the real ones when not given).</summary>
    public UrlOpener(ILogger logger, IProcessStarter? starter = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _starter = starter ?? new SystemProcessStarter();
    }

    /// <summary>Opens <paramref name="address"/>; false, with an error logged, when it is refused or nothing could open it.</summary>
    public bool Open(string? address)
    {
        if (!IsWebAddress(address))
        {
            LogRefused(_logger, address);
            return false;
        }
        try
        {
            _starter.Start(StartInfo(address, DesktopPlatforms.Current), code => Exited(address, code));
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            LogNotOpened(_logger, address, ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Whether an opener that started has since failed (the desktop's opener found no browser, or the browser
    /// refused): true once for each such failure. Safe to ask from any thread.
    /// </summary>
    public bool TakeLateFailure()
    {
        var left = Volatile.Read(ref _failedLater);
        while (left > 0)
        {
            var seen = Interlocked.CompareExchange(ref _failedLater, left - 1, left);
            if (seen == left)
            {
                return true;
            }

            left = seen;
        }

        return false;
    }

    private void Exited(string address, int code)
    {
        if (code == 0)
        {
            return;
        }

        LogOpenerFailed(_logger, address, code);
        Interlocked.Increment(ref _failedLater);
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address with a host and no control characters.</summary>
    public static bool IsWebAddress([NotNullWhen(true)] string? address)
    {
        // Uri quietly trims and drops some control characters; an address that needs that is refused instead.
        if (string.IsNullOrEmpty(address) || address.Trim().Length != address.Length || address.Any(char.IsControl))
        {
            return false;
        }
        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0;
    }

    /// <summary>How <paramref name="address"/> is handed to the platform's opener.</summary>
    internal static ProcessStartInfo StartInfo(string address, DesktopPlatform platform)
    {
        if (platform == DesktopPlatform.Windows)
        {
            // The shell's URL handler is the standard way on Windows; the address was checked above.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }
        var startInfo = new ProcessStartInfo(platform == DesktopPlatform.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        startInfo.ArgumentList.Add(address);
        return startInfo;
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Refused to open {Address}: only absolute http and https addresses are opened.")]
    private static partial void LogRefused(ILogger logger, string? address);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not open {Address}: {Reason}")]
    private static partial void LogNotOpened(ILogger logger, string address, string reason);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not open {Address}: the opener ended with exit code {Code}.")]
    private static partial void LogOpenerFailed(ILogger logger, string address, int code);
}
