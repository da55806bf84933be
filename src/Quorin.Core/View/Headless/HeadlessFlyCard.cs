using Quorin.Core.View.Contract;
using Quorin.Core.View.Hand;

namespace Quorin.Core.View.Headless;

/// <summary>A flying card: a face (or the hit-card back) for one flight.</summary>
public sealed class HeadlessFlyCard : HeadlessFlyingObject, IFlyCard
{
    internal HeadlessFlyCard(HeadlessMovingLayer layer, string kind, int serial)
        : base(layer, kind, serial)
    {
    }

    /// <summary>The value shown; 0 until one is set.</summary>
    public int CardValue { get; private set; }

    public bool IsGold7 { get; private set; }

    public bool IsHit { get; private set; }

    // Looked up when read: a simulated round shows five flying faces that nobody looks at.
    /// <summary>The face image the card shows; null until a value is set.</summary>
    public string? ImageKey => _hasValue ? CardFace.ImageKey(CardValue, IsGold7) : null;

    private bool _hasValue;

    public void SetValue(int cardValue, bool isGold7)
    {
        Calls.Add($"{Name}.SetValue({cardValue}, {isGold7})");
        CardValue = cardValue;
        IsGold7 = isGold7;
        _hasValue = true;
    }

    private protected override void ResetLooks()
    {
        CardValue = 0;
        IsGold7 = false;
        IsHit = false;
        _hasValue = false;
    }

    public void SetHit(bool hit)
    {
        Calls.Add($"{Name}.SetHit({hit})");
        IsHit = hit;
    }
}
