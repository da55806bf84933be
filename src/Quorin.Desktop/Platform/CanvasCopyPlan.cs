namespace Quorin.Desktop.Platform;

/// <summary>
/// Which parts of the canvas go to the window this frame. Copying the whole window-sized canvas every frame is,
/// with software GL, most of what a frame costs while a round animates; where the back buffer still holds the
/// last frame, only the boxes redrawn into the canvas since then need to go across. Anything else (the first
/// frame, a window of another size, a back buffer whose contents are not known, a frame redrawn whole) copies
/// everything.
/// </summary>
internal sealed class CanvasCopyPlan
{
    private int _width = -1;
    private int _height = -1;

    /// <summary>The boxes to copy into a back buffer of <paramref name="width"/> × <paramref name="height"/> pixels,
    /// or null for the whole canvas. <paramref name="redrawn"/>: the boxes drawn into the canvas this frame (null:
    /// all of it); <paramref name="backBufferHoldsLastFrame"/>: the back buffer still holds what the last call copied.</summary>
    public IReadOnlyList<PixelBox>? Next(int width, int height, IReadOnlyList<PixelBox>? redrawn, bool backBufferHoldsLastFrame)
    {
        var sameSize = width == _width && height == _height;
        _width = width;
        _height = height;
        return sameSize && backBufferHoldsLastFrame ? redrawn : null;
    }
}
