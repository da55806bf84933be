namespace Quorin.Core.View.Contract;

/// <summary>A balance board (money, chips, fruit kinds, the Gold 7 counter): a value that counts up, a light
/// and a fly point where rewards land.</summary>
public interface IBoard
{
    IViewAnchor FlyPoint { get; }

    /// <summary>The value shown now.</summary>
    double ShownValue { get; }

    void SetValueImmediately(double value);

    /// <summary>Counts up to <paramref name="value"/>; <paramref name="call"/> when done (at once when the value
    /// is already shown).</summary>
    void SetValue(double value, Action? call);

    void ShowLight(bool on);
}
