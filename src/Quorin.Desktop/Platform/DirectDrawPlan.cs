namespace Quorin.Desktop.Platform;

/// <summary>
/// Whether a frame is drawn straight into the window's back buffer or through a window-sized canvas. Where the back
/// buffer keeps the last frame between swaps, the changed parts can be drawn into it directly: no canvas exists
/// (with software GL it is 4 bytes a window pixel of process memory) and nothing is copied across per frame. A
/// frame drawn directly into a back buffer that may not hold the last frame (the first one, a new size, one the
/// driver reports as older) is drawn whole. When the back buffer has not held the last frame for a few frames in
/// a row (a driver swapping between two buffers) the drawing goes back through the canvas, which keeps the picture
/// for it; as many frames in a row that hold it bring the direct drawing back. The first frame goes the way its
/// back buffer says, so a driver whose buffers are not known never draws directly. A scaled screen (high DPI)
/// always goes through the canvas (raylib scales what is drawn into the window, and the copy maps the canvas's
/// pixels onto the window's), and so does every frame when the player asked for it.
/// </summary>
internal sealed class DirectDrawPlan
{
    /// <summary>Frames in a row that disagree with the way of drawing in use before it changes: one frame after a
    /// resize does not make or drop a canvas.</summary>
    public const int FramesToSwitch = 3;

    private bool? _direct;
    private int _disagreeing;
    private int _width = -1;
    private int _height = -1;

    /// <summary>How to draw the next frame into a back buffer of <paramref name="width"/> × <paramref name="height"/>
    /// pixels. <paramref name="backBufferHoldsLastFrame"/>: the back buffer holds the frame the last swap showed;
    /// <paramref name="canvasOnly"/>: this frame must go through the canvas (a scaled screen, or the player's
    /// choice).</summary>
    public FrameDrawing Next(int width, int height, bool backBufferHoldsLastFrame, bool canvasOnly)
    {
        var wasDirect = _direct == true;
        if (canvasOnly)
        {
            _direct = false;
            _disagreeing = 0;
        }
        else if (_direct == null)
        {
            _direct = backBufferHoldsLastFrame;
        }
        else if (backBufferHoldsLastFrame == _direct)
        {
            _disagreeing = 0;
        }
        else if (++_disagreeing >= FramesToSwitch)
        {
            _direct = backBufferHoldsLastFrame;
            _disagreeing = 0;
        }
        if (_direct != true)
        {
            return FrameDrawing.Canvas;
        }
        var whole = !wasDirect || !backBufferHoldsLastFrame || width != _width || height != _height;
        _width = width;
        _height = height;
        return whole ? FrameDrawing.DirectWhole : FrameDrawing.DirectChanges;
    }
}
