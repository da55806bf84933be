namespace Quorin.Core.View.Contract;

/// <summary>A flying card: a face (or the hit-card back) for one flight.</summary>
public interface IFlyCard : IFlyingObject
{
    void SetValue(int cardValue, bool isGold7);

    void SetHit(bool hit);
}
