using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Audio;

/// <summary>
/// On a Linux machine without a sound card, opening the audio device makes alsa-lib print some forty "ALSA lib …"
/// lines to stderr while it looks for one. They come from the library's own error handler, which a program may
/// replace: this one turns the first into a debug line (file, line, function; the message's own arguments are a C
/// variable argument list and are not read) and drops the rest. The audio backend loads the same library later and shares the
/// handler. Where alsa-lib is not installed there is nothing to quiet. Not for calls at once from two threads (the
/// audio device is opened once, on one).
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    private static nint _alsa;
    private static delegate* unmanaged<nint, int> _setHandler;

    /// <summary>Installs the quiet handler; false where there is no alsa-lib.</summary>
    public static bool Install()
    {
        if (_alsa != 0)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var alsa))
        {
            return false;
        }
        // The library stays loaded while the handler is in place: it is called from there.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            NativeLibrary.Free(alsa);
            return false;
        }
        delegate* unmanaged<nint, int, nint, int, nint, void> handler = &OnError;
        _alsa = alsa;
        _setHandler = (delegate* unmanaged<nint, int>)setHandler;
        return _setHandler((nint)handler) == 0;
    }

    /// <summary>Puts alsa-lib's own handler back and lets go of the library: once no audio device opened, nothing
    /// uses it again, and it is better than half a megabyte of the process's memory. Does nothing unless installed.</summary>
    public static void Remove()
    {
        if (_alsa == 0)
        {
            return;
        }
        _ = _setHandler(0);
        NativeLibrary.Free(_alsa);
        _alsa = 0;
        _setHandler = null;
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
