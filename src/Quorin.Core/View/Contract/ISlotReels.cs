namespace Quorin.Core.View.Contract;

/// <summary>The three reels of the slot machine, as the logic drives them.</summary>
public interface ISlotReels
{
    /// <summary>
    /// Spins the reels so that they stop on <paramref name="positions"/> (three reel positions 0–9, left to right;
    /// the picture at position p is the symbol <c>SlotMachine.ConvertIndexBack(p)</c>). Each reel that stops
    /// calls <paramref name="reelStopped"/> with its index (0, 1, 2, in that order); after the last one
    /// <paramref name="stopped"/> is called once. Neither is called before this call returns. A call while the
    /// reels still spin is ignored.
    /// </summary>
    void Spin(IReadOnlyList<int> positions, Action<int>? reelStopped, Action? stopped);

    /// <summary>Gives the machine's spin button what a tap does: open the offer of the slot skill. Called once,
    /// when the features start; until then the button takes no taps.</summary>
    void BindSpinOffer(Action clicked);
}
