namespace Quorin.Core.View.Table.Dialogs;

/// <summary>How a dialog enters or leaves the screen.</summary>
public enum Effects
{
    /// <summary>At once, in place.</summary>
    None = 0,

    /// <summary>Slides one screen width to the right, off the screen.</summary>
    RightOut = 1,

    /// <summary>Starts one screen width to the left and slides into place.</summary>
    LeftIn = 2,
}
