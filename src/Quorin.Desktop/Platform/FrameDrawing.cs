namespace Quorin.Desktop.Platform;

/// <summary>How one frame reaches the window.</summary>
internal enum FrameDrawing
{
    /// <summary>The changed parts are drawn into a window-sized canvas, which is then copied into the back buffer
    /// (only its redrawn parts where the back buffer holds the rest).</summary>
    Canvas,

    /// <summary>Only the changed parts are drawn, straight into a back buffer that holds the last frame.</summary>
    DirectChanges,

    /// <summary>Everything is drawn, straight into the back buffer, whose contents are not the last frame.</summary>
    DirectWhole,
}
