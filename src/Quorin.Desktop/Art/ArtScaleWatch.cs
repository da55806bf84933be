namespace Quorin.Desktop.Art;

/// <summary>
/// Decides when the art must be drawn again at a larger scale: only once the window has asked for the same larger
/// step for <see cref="SettleSeconds"/>, so dragging a window's edge redraws nothing until the drag stops. A window
/// that shrinks keeps the art it has, unless it now shows less than half of it: shrunk further than that, bilinear
/// filtering drops whole lines of the pictures (a court figure's face, a pip's point), so they are drawn again at the
/// smaller scale once it has held, which also frees most of their memory. A minimised window (the smallest step)
/// keeps its art for when it comes back.
/// </summary>
internal sealed class ArtScaleWatch(float drawnScale)
{
    public const double SettleSeconds = 0.4;

    private float _wanted = drawnScale;
    private double _wantedSince;

    /// <summary>The scale the art is drawn at now.</summary>
    public float DrawnScale { get; private set; } = drawnScale;

    /// <summary>Called every loop turn with the scale the window would want now (<see cref="ArtScale.For"/>) and the
    /// clock in seconds; returns the scale to draw the art at when it is time, else null.</summary>
    public float? Due(float wanted, double now)
    {
        if (wanted != _wanted)
        {
            _wanted = wanted;
            _wantedSince = now;
            return null;
        }
        var larger = _wanted > DrawnScale;
        var muchSmaller = _wanted < DrawnScale / 2 && _wanted > ArtScale.Smallest;
        if (!(larger || muchSmaller) || now - _wantedSince < SettleSeconds)
        {
            return null;
        }
        DrawnScale = _wanted;
        return DrawnScale;
    }
}
