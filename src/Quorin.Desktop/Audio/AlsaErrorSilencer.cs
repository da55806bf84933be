using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, opening the audio device makes alsa-lib print some forty "ALSA lib …"
/// lines to stderr while it looks for one. They come from the library's own error handler, which a program may
/// replace: this one turns the first into a debug line (file, line, function; the message's own arguments are a C
/// variable argument list and are not read) and drops the rest. The audio backend loads the same library later and shares the
/// handler. Where alsa-lib is not installed there is nothing to quiet.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs the quiet handler; false where there is no alsa-lib.</summary>
    public static bool Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa))
        {
            return false;
        }
        // The library stays loaded for the process: the handler is called from it until the end.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }
        delegate* unmanaged<nint, int, nint, int, nint, void> handler = &OnError;
        return ((delegate* unmanaged<nint, int>)setHandler)((nint)handler) == 0;
    }

    private static int _complaints;

    // alsa-lib calls it as (file, line, function, err, fmt, ...): the fixed arguments are read as a plain call's.
    // One search for a missing card makes dozens of them: the first says enough.
    [UnmanagedCallersOnly]
    private static void OnError(nint file, int line, nint function, int err, nint format)
    {
        if (Interlocked.Increment(ref _complaints) == 1 && Log.IsDebugEnabled)
        {
            Log.Debug($"ALSA: {Marshal.PtrToStringUTF8(file)}:{line} {Marshal.PtrToStringUTF8(function)}: error {err} (its further lines are not logged)");
        }
    }
}
