using System.Globalization;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Counts how the drawn frames went: drawn whole, drawn in parts (and what share of the picture those parts
/// covered), or skipped because nothing visible changed, and how long the frames drawn whole took, swap included
/// (the longest is the one a player may see stutter). One line at the end of a run says where a window's drawing
/// time went, which is the first question about a round that costs more than it should.
/// </summary>
internal sealed class FrameTally
{
    private long _whole;
    private long _parts;
    private long _skipped;
    private long _passes;
    private double _share;
    private bool _lastWhole;
    private double _wholeSeconds;
    private double _longestWholeSeconds;

    /// <summary>A frame drawn whole.</summary>
    public void Whole()
    {
        _whole++;
        _lastWhole = true;
    }

    /// <summary>A frame drawn in <paramref name="passes"/> parts covering <paramref name="share"/> of the picture.</summary>
    public void Parts(int passes, double share)
    {
        _parts++;
        _passes += passes;
        _share += share;
        _lastWhole = false;
    }

    /// <summary>A frame that had nothing visible to draw and was not swapped.</summary>
    public void Skipped()
    {
        _skipped++;
        _lastWhole = false;
    }

    /// <summary>The frame just counted took <paramref name="seconds"/> to draw and show.</summary>
    public void Took(double seconds)
    {
        if (_lastWhole)
        {
            _wholeSeconds += seconds;
            _longestWholeSeconds = Math.Max(_longestWholeSeconds, seconds);
        }
        _lastWhole = false;
    }

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{_whole} drawn whole ({(_whole == 0 ? 0 : _wholeSeconds / _whole * 1000):F1} ms each, {_longestWholeSeconds * 1000:F1} ms at most), {_parts} in parts ({(_parts == 0 ? 0 : (double)_passes / _parts):F1} parts and {(_parts == 0 ? 0 : _share / _parts * 100):F1} % of the picture each), {_skipped} with nothing to draw");
}
