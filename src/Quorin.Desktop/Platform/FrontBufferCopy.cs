using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Shows only the redrawn parts of a frame. Software GL's swap copies its whole private back buffer into the window
/// every frame, which under software GL is as dear as drawing a frame in full: a frame that redrew a few falling coins
/// paid for the whole window. Mesa's GLX_MESA_copy_sub_buffer copies given boxes of the back buffer instead (and
/// flushes the drawing first). Only for the private software back buffer (<see cref="BackBufferAge.IsPrivateSoftwareBuffer"/>),
/// which keeps the whole picture after such a copy as after a swap. Main thread only, with the window open.
/// </summary>
internal static unsafe class FrontBufferCopy
{
    private static bool _looked;
    private static delegate* unmanaged<nint, nuint, int, int, int, int, void> _copySubBuffer;
    private static delegate* unmanaged<nint> _currentDisplay;
    private static delegate* unmanaged<nuint> _currentDrawable;

    /// <summary>Whether <see cref="Show"/> can be used for this window.</summary>
    public static bool Available
    {
        get
        {
            if (!_looked)
            {
                _looked = true;
                Find();
                Log.Info(_copySubBuffer != null
                    ? "Frames that redraw parts show only those parts (GLX_MESA_copy_sub_buffer)"
                    : "Every drawn frame is swapped whole");
            }
            return _copySubBuffer != null;
        }
    }

    /// <summary>Copies <paramref name="boxes"/> (window pixels from the top-left) of the back buffer into the window,
    /// whose frame buffer is <paramref name="framebufferHeight"/> pixels high.</summary>
    public static void Show(IReadOnlyList<PixelBox> boxes, int framebufferHeight)
    {
        var display = _currentDisplay();
        var drawable = _currentDrawable();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            // GL counts rows from the bottom.
            _copySubBuffer(display, drawable, box.Left, framebufferHeight - box.Top - box.Height, box.Width, box.Height);
        }
    }

    private static void Find()
    {
        if (!BackBufferAge.IsPrivateSoftwareBuffer || !NativeLibrary.TryLoad("libGL.so.1", out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProcAddress)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions))
        {
            return;
        }
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nuint>)currentDrawable;
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(_currentDisplay(), 0)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            return;
        }
        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        try
        {
            _copySubBuffer = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)((delegate* unmanaged<nint, nint>)getProcAddress)(name);
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }
}
