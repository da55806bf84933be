namespace Quorin.Core.View.Contract;

/// <summary>The action button (deal/draw) with its start face and Gold 7 counter.</summary>
public interface IActionButton
{
    /// <summary>Shown as a whole.</summary>
    bool IsActive { get; }

    bool IsEnabled { get; }

    void SetActive(bool active);

    void SetHandler(Action handler);

    void SetEnabled(bool enabled);

    /// <summary>Start face: the start button shows; the normal face and its click are off.</summary>
    void SetStart();

    /// <summary>Adds a start-button click handler; null removes them all.</summary>
    void SetStartHandler(Action? call);

    void SetNormal();

    /// <summary>Gold 7 face: the counter shows "0"; the normal face and its click are off.</summary>
    void SetGold7();

    /// <summary>The counter shows the Gold 7 rounds left.</summary>
    void UpdateGold7Num();

    /// <summary>The Gold 7 counter; its fly point is where Gold 7 cards fly to.</summary>
    IBoard Gold7Board { get; }
}
