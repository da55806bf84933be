using Raylib_cs;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Hands the drawing queued so far to the GL driver and waits until it is drawn (glFinish). Software GL (Mesa's
/// llvmpipe) otherwise bins every triangle drawn into a render texture until that texture is used, and building
/// the art set at start would hold tens of megabytes of bins at once; only flushing (glFlush) lets it queue one
/// scene after another, each of which it then keeps. Where raylib does not export its GL entry points
/// (<see cref="GladExports"/>) only raylib's batch is drawn. Main thread only, with the window open.
/// </summary>
internal static unsafe class GpuFlush
{
    private static delegate* unmanaged<void> _glFinish;
    private static bool _looked;

    /// <summary>Draws raylib's pending batch and waits until the driver has drawn everything (glFinish).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _glFinish = (delegate* unmanaged<void>)GladExports.Find("glFinish");
        }
        if (_glFinish != null)
        {
            _glFinish();
        }
    }
}
