namespace Quorin.Core.View.Headless;

/// <summary>How the headless player answers the chips-buy dialog by itself.</summary>
public enum ChipsBuyAnswer
{
    /// <summary>Leaves it open for a test to press a button.</summary>
    Wait = 0,

    /// <summary>Presses the buy button.</summary>
    Buy = 1,

    /// <summary>Presses the free (video) button.</summary>
    Free = 2,
}
