namespace Quorin.Server.Settings;

/// <summary>
/// One cash-out option as the game reads it from the remote configuration: <see cref="OutType"/> is the payout
/// kind the web API knows (the "cash_type" of an application), <see cref="InType"/> 1 = cash balance, 2 = chips.
/// </summary>
public sealed class CashOutOption
{
    public int OutType { get; set; }
    public int InType { get; set; }
    public double InAmount { get; set; }
    public double OutAmount { get; set; }

    /// <summary>The options the game carries itself: a PayPal payout for the cash balance, three Amazon payouts
    /// for chips.</summary>
    public static IReadOnlyList<CashOutOption> BuiltIn { get; } =
    [
        new() { OutType = 1, InType = 1, InAmount = 100, OutAmount = 100 },
        new() { OutType = 2, InType = 2, InAmount = 500000, OutAmount = 2 },
        new() { OutType = 3, InType = 2, InAmount = 1150000, OutAmount = 5 },
        new() { OutType = 4, InType = 2, InAmount = 2000000, OutAmount = 10 },
    ];
}
