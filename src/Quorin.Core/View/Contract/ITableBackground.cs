namespace Quorin.Core.View.Contract;

/// <summary>The table background: a one-second cross-fade between its normal and Gold 7 looks.</summary>
public interface ITableBackground
{
    void SwitchToGold7();

    void SwitchToNormal();
}
