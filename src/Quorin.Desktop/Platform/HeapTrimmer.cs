namespace Quorin.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system once a second. Software GL frees its scenes and bins, and the
/// runtime its compiler's working memory, steadily in the first seconds and while rounds run; glibc keeps such
/// pages mapped unless asked, which measured about 3 MB of the window's peak. A trim takes 0.1 to 1 ms. Call once
/// per loop turn on the main thread.
/// </summary>
internal sealed class HeapTrimmer
{
    public const double IntervalSeconds = 1;

    private double _next;

    /// <param name="now">Seconds on any steady clock.</param>
    public void Check(double now)
    {
        if (now < _next)
        {
            return;
        }
        _next = now + IntervalSeconds;
        NativeHeap.Trim();
    }
}
