using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Hands the drawing queued so far to the GL driver and asks it to start on it (glFlush), or to finish it
/// (glFinish). Software GL (Mesa's
/// llvmpipe) otherwise bins every triangle drawn into a render texture until that texture is used, and building
/// the art set at start would hold tens of megabytes of bins at once. Where raylib does not export its GL entry
/// points (<see cref="GladExports"/>) only raylib's batch is drawn. Main thread only, with the window open.
/// </summary>
internal static unsafe class GpuFlush
{
    private static delegate* unmanaged<void> _glFlush;
    private static delegate* unmanaged<void> _glFinish;
    private static bool _looked;

    /// <summary>Draws raylib's pending batch and flushes it to the driver.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Look();
        if (_glFlush != null)
        {
            _glFlush();
        }
    }

    /// <summary>Draws raylib's pending batch and waits until the driver has drawn everything (glFinish).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        Look();
        if (_glFinish != null)
        {
            _glFinish();
        }
    }

    private static void Look()
    {
        if (!_looked)
        {
            _looked = true;
            _glFlush = (delegate* unmanaged<void>)GladExports.Find("glFlush");
            _glFinish = (delegate* unmanaged<void>)GladExports.Find("glFinish");
        }
    }
}
