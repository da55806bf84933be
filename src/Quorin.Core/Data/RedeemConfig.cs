namespace Quorin.Core.Data;

/// <summary>One cash-out option.</summary>
public sealed class RedeemConfig
{
    /// <summary>The option's payout kind as the server knows it ("out_type").</summary>
    public int ID { get; set; }

    /// <summary>What the player spends: 1 = the cash balance (money), 2 = chips.</summary>
    public int InType { get; set; }

    /// <summary>How much of <see cref="InType"/> the option costs (dollars or chips).</summary>
    public float InAmount { get; set; }

    /// <summary>The dollar amount paid out.</summary>
    public float OutAmount { get; set; }
}
