using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, ALSA prints dozens of lines to stderr while the device is probed. The
/// outcome is already told in one log line, so the library's own error printer is muted during the probe.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static delegate* unmanaged[Cdecl]<nint, int> s_setHandler;
    private static bool s_looked;

    /// <summary>Mutes ALSA's error printer until the scope ends; does nothing where ALSA is absent.</summary>
    public static Scope Mute()
    {
        var set = Find();
        if (set != null)
        {
            delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> silent = &Ignore;
            set((nint)silent);
        }

        return default;
    }

    public readonly struct Scope : IDisposable
    {
        // A null handler gives ALSA its own printer back.
        public void Dispose()
        {
            var set = Find();
            if (set != null)
            {
                set(0);
            }
        }
    }

    private static delegate* unmanaged[Cdecl]<nint, int> Find()
    {
        if (!s_looked)
        {
            s_looked = true;
            if (OperatingSystem.IsLinux()
                && NativeLibrary.TryLoad("libasound.so.2", out var library)
                && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
            {
                s_setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
            }
        }

        return s_setHandler;
    }

    // ALSA calls this with printf-style arguments after these; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
