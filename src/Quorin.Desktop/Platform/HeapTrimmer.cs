namespace Quorin.Desktop.Platform;

/// <summary>
/// Gives the C heap's free pages back to the system once a second, and four times a second while the game starts.
/// Software GL frees its scenes and bins, and the runtime its compiler's working memory, steadily in the first
/// seconds and while rounds run; glibc keeps such pages mapped unless asked, which measured about 3 MB of the
/// window's peak. The first seconds (the first frames, the game's start behind them, the faces drawn after the first
/// frame) free the most, one burst after another, and a trim a second let them pile up into the window's highest
/// moment. A trim takes 0.1 to 1 ms. Call once per loop turn on the main thread.
/// </summary>
internal sealed class HeapTrimmer
{
    public const double IntervalSeconds = 1;

    /// <summary>How long after the first call the shorter interval holds.</summary>
    public const double StartSeconds = 3;

    public const double StartIntervalSeconds = 0.25;

    private double? _first;
    private double _next;

    /// <param name="now">Seconds on any steady clock.</param>
    /// <returns>Whether it trimmed.</returns>
    public bool Check(double now)
    {
        _first ??= now;
        if (now < _next)
        {
            return false;
        }
        _next = now + (now - _first.Value < StartSeconds ? StartIntervalSeconds : IntervalSeconds);
        NativeHeap.Trim();
        return true;
    }
}
