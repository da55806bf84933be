namespace Quorin.Core.Features.Stages;

/// <summary>The chosen option's payout and cost, shown by the e-mail and phone steps.</summary>
public interface ICashOutAmountView
{
    /// <summary>"$" + the payout ("$2").</summary>
    void SetPayout(string payout);

    /// <summary>The cost in the money group (<paramref name="isMoney"/>) or the chips group; the other group hides.</summary>
    void SetCost(bool isMoney, string cost);

    void Close();
}
