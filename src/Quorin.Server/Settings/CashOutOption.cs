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
}
