using Quorin.Server.Settings;
using Quorin.Server.Wire;

namespace Quorin.Server.Validation;

/// <summary>
/// A cash-out record names what the player paid ("type", "value") and what the payout is ("cash_money"); both
/// must be one offered option's, since the game records only an option the player took.
/// </summary>
public static class CashRecordCheck
{
    /// <summary>The offered option the record's fields describe; none is refused.</summary>
    public static CashOutOption Option(FormBody body, IReadOnlyList<CashOutOption> offered)
    {
        var inType = body.OneOf("type", "chips", "money") == "chips" ? 2 : 1;
        var value = body.Text("value", 32);
        var cashMoney = body.Text("cash_money", 32);
        foreach (var option in offered)
        {
            if (option.InType == inType && NumberText.IsAmount(value, option.InAmount) && NumberText.IsAmount(cashMoney, option.OutAmount))
            {
                return option;
            }
        }
        throw RejectedRequestException.OutOfRange("value and cash_money", "the cost and payout of an offered cash-out option");
    }
}
