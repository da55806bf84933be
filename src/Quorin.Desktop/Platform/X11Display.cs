using System.Runtime.InteropServices;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Whether an X display answers, asked the way GLFW will ask it (libX11's XOpenDisplay), before raylib gets the
/// chance to crash on one that does not. libX11 is the library GLFW loads for its own connection anyway, so it
/// stays loaded.
/// </summary>
internal static unsafe class X11Display
{
    /// <summary>True when <paramref name="name"/> (":0") accepts a connection; false when it does not or libX11
    /// is not installed, in which case GLFW could not start either.</summary>
    public static bool Answers(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            return false;
        }
        var text = Marshal.StringToCoTaskMemUTF8(name);
        nint display;
        try
        {
            display = ((delegate* unmanaged<nint, nint>)open)(text);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
        if (display == 0)
        {
            return false;
        }
        // Closing waits for the server's answer (a couple of milliseconds): not on the way to the first frame.
        // Nothing else uses this connection.
        Task.Run(() => ((delegate* unmanaged<nint, int>)close)(display));
        return true;
    }
}
