using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// GL entry points raylib loaded for its own context. raylib keeps them in exported pointers (glad) where its
/// library exports everything (Linux, macOS); a Windows DLL exports none, and callers then take raylib's own way.
/// Main thread only, with the window open.
/// </summary>
internal static unsafe class GladExports
{
    private static nint _raylib;
    private static bool _loaded;

    /// <summary>The function pointer raylib holds for <paramref name="glName"/> ("glFlush"), or 0.</summary>
    public static nint Find(string glName)
    {
        if (!_loaded)
        {
            _loaded = true;
            NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _raylib);
        }
        return _raylib != 0 && NativeLibrary.TryGetExport(_raylib, "glad_" + glName, out var slot) ? *(nint*)slot : 0;
    }
}
