namespace Quorin.Core.Features.Stages;

/// <summary>Keeps the payout and cost a cash-out step would show.</summary>
public abstract class RecordingAmountView : ICashOutAmountView
{
    public string Payout { get; private set; } = string.Empty;

    /// <summary>True when the money group shows, false for the chips group; none before it was set.</summary>
    public bool? CostIsMoney { get; private set; }

    public string Cost { get; private set; } = string.Empty;

    public bool Closed { get; private set; }

    public void SetPayout(string payout) => Payout = payout;

    public void SetCost(bool isMoney, string cost)
    {
        CostIsMoney = isMoney;
        Cost = cost;
    }

    public void Close() => Closed = true;
}
