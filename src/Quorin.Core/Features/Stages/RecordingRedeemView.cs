namespace Quorin.Core.Features.Stages;

/// <summary>Keeps what the cash-out choice dialog would show (headless runs and tests).</summary>
public sealed class RecordingRedeemView : IRedeemView
{
    /// <summary>Option number → (payout, cost) as last filled.</summary>
    public Dictionary<int, (string Payout, string Cost)> Options { get; } = [];

    /// <summary>The tip text while it shows; none when hidden.</summary>
    public string? Tip { get; private set; }

    public bool TipFading { get; private set; }

    public bool Closed { get; private set; }

    /// <summary>Option number → whether it showed as affordable.</summary>
    public Dictionary<int, bool> Affordable { get; } = [];

    public void SetOption(int option, string payout, string cost) => Options[option] = (payout, cost);

    public void SetAffordable(int option, bool affordable) => Affordable[option] = affordable;

    public void ShowTip(string text)
    {
        Tip = text;
        TipFading = false;
    }

    public void FadeTip(double durationSeconds) => TipFading = true;

    public void HideTip()
    {
        Tip = null;
        TipFading = false;
    }

    /// <summary>How many times the balances were shown again after the dialog was filled.</summary>
    public int BalanceRefreshes { get; private set; }

    public void ShowBalances() => BalanceRefreshes++;

    public void Close() => Closed = true;
}
