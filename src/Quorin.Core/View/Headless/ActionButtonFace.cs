namespace Quorin.Core.View.Headless;

/// <summary>Which face the action button shows.</summary>
public enum ActionButtonFace
{
    /// <summary>The deal/draw face; its click runs the controller's handler.</summary>
    Normal = 0,

    /// <summary>The start button of the first hand; the normal click is off.</summary>
    Start = 1,

    /// <summary>The Gold 7 counter; the normal click is off.</summary>
    Gold7 = 2,
}
