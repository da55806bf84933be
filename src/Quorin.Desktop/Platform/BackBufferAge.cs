using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Whether the window's back buffer still holds the last frame when the next one is drawn: GL leaves that open
/// after a swap. A driver with GLX_EXT_buffer_age says so frame by frame (age 1). Mesa's software GL under GLX
/// (llvmpipe, softpipe), which has no buffer age, keeps one private back buffer that the swap copies into the
/// window, so there it always does. Anything else (EGL, Wayland, Windows, macOS, a driver that cannot be asked)
/// counts as not holding it. Main thread only, with the window open.
/// </summary>
internal static unsafe class BackBufferAge
{
    private const int BackBufferAgeAttribute = 0x20F4;
    private const uint GlRenderer = 0x1F01;

    private enum Kind
    {
        Unknown,
        Kept,
        Queried,
    }

    private static Kind? _kind;
    private static delegate* unmanaged<nint> _currentDisplay;
    private static delegate* unmanaged<nuint> _currentDrawable;
    private static delegate* unmanaged<nint, nuint, int, uint*, void> _queryDrawable;

    /// <summary>True when the back buffer holds the frame the last swap showed.</summary>
    public static bool HoldsLastFrame()
    {
        if (_kind == null)
        {
            _kind = Find();
            Log.Info("Back buffer between frames: " + _kind switch
            {
                Kind.Kept => "kept (software GL): only changed parts are drawn into it",
                Kind.Queried => "asked for its age every frame",
                _ => "not known: the whole picture is copied every frame",
            });
        }
        switch (_kind)
        {
            case Kind.Kept:
                return true;
            case Kind.Queried:
                var age = 0u;
                _queryDrawable(_currentDisplay(), _currentDrawable(), BackBufferAgeAttribute, &age);
                return age == 1;
            default:
                return false;
        }
    }

    // The GLX library the window itself was opened with where the machine has it (glvnd's, which GLFW looks for
    // first); the older all-in-one libGL beside it is half a megabyte more of the process for the same calls.
    private static bool TryLoadGlx(out nint library) =>
        NativeLibrary.TryLoad("libGLX.so.0", out library) || NativeLibrary.TryLoad("libGL.so.1", out library);

    private static Kind Find()
    {
        if (!OperatingSystem.IsLinux() || !TryLoadGlx(out var gl)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentContext", out var currentContext)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var queryDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions))
        {
            return Kind.Unknown;
        }
        // No current GLX context: the window runs on EGL, whose buffers this does not know.
        if (((delegate* unmanaged<nint>)currentContext)() == 0)
        {
            return Kind.Unknown;
        }
        _currentDisplay = (delegate* unmanaged<nint>)currentDisplay;
        _currentDrawable = (delegate* unmanaged<nuint>)currentDrawable;
        _queryDrawable = (delegate* unmanaged<nint, nuint, int, uint*, void>)queryDrawable;
        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(_currentDisplay(), 0)) ?? "";
        if (extensions.Split(' ').Contains("GLX_EXT_buffer_age"))
        {
            return Kind.Queried;
        }
        var getString = (delegate* unmanaged<uint, nint>)GladExports.Find("glGetString");
        var renderer = getString == null ? "" : Marshal.PtrToStringAnsi(getString(GlRenderer)) ?? "";
        return renderer.StartsWith("llvmpipe", StringComparison.Ordinal) || renderer.StartsWith("softpipe", StringComparison.Ordinal)
            ? Kind.Kept
            : Kind.Unknown;
    }
}
