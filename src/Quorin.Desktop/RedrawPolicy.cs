namespace Quorin.Desktop;

/// <summary>
/// Decides whether a frame is drawn. A change (input, a timer that ran, an animation, a resize) asks for a few
/// frames, not one: with double buffering both buffers must hold the new picture before the loop may stop
/// swapping, or an expose or a compositor would show the older one.
/// </summary>
internal sealed class RedrawPolicy
{
    /// <summary>Frames drawn after the last change.</summary>
    public const int FramesAfterChange = 2;

    private int _framesLeft = FramesAfterChange;

    /// <summary>Something visible may have changed: draw the next few frames.</summary>
    public void Changed() => _framesLeft = FramesAfterChange;

    /// <summary>True when this frame is drawn; uses one of the frames asked for.</summary>
    public bool TakeFrame()
    {
        if (_framesLeft <= 0)
        {
            return false;
        }
        _framesLeft--;
        return true;
    }
}
