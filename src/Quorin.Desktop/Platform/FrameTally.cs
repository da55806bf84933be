using System.Globalization;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Counts how the drawn frames went: drawn whole, drawn in parts (and what share of the picture those parts
/// covered), or skipped because nothing visible changed. One line at the end of a run says where a window's drawing
/// time went, which is the first question about a round that costs more than it should.
/// </summary>
internal sealed class FrameTally
{
    private long _whole;
    private long _parts;
    private long _skipped;
    private long _passes;
    private double _share;

    /// <summary>A frame drawn whole.</summary>
    public void Whole() => _whole++;

    /// <summary>A frame drawn in <paramref name="passes"/> parts covering <paramref name="share"/> of the picture.</summary>
    public void Parts(int passes, double share)
    {
        _parts++;
        _passes += passes;
        _share += share;
    }

    /// <summary>A frame that had nothing visible to draw and was not swapped.</summary>
    public void Skipped() => _skipped++;

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"{_whole} drawn whole, {_parts} in parts ({(_parts == 0 ? 0 : (double)_passes / _parts):F1} parts and {(_parts == 0 ? 0 : _share / _parts * 100):F1} % of the picture each), {_skipped} with nothing to draw");
}
