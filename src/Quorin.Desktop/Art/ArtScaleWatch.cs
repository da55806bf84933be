namespace Quorin.Desktop.Art;

/// <summary>
/// Decides when the art must be drawn again at a larger scale: only once the window has asked for the same larger
/// step for <see cref="SettleSeconds"/>, so dragging a window's edge redraws nothing until the drag stops. A window
/// that shrinks keeps the art it has: the memory is already paid for, and the pictures only get finer.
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
        if (_wanted <= DrawnScale || now - _wantedSince < SettleSeconds)
        {
            return null;
        }
        DrawnScale = _wanted;
        return DrawnScale;
    }
}
