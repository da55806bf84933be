namespace Quorin.Core.Data;

// What a pattern pays now, from the player's current reward tier. The reward tables sit a layer above the
// player data, so they hand their lookup down through CurrentRuleReward rather than being called from here.
public sealed partial class UserData
{
    /// <summary>
    /// The current tier's pay of a pattern, as chips and dollars. The reward tables set it when Core loads
    /// (<c>RuleRewardsLink</c>) and it reads their live instance on every call; left unset, nothing pays.
    /// </summary>
    public static Func<RuleType, (long Chips, float Money)> CurrentRuleReward { get; set; } = static _ => (0L, 0f);

    /// <summary>Chips <paramref name="ruleType"/> pays in its current tier; 0 when it pays money or nothing.</summary>
    public long GetRuleChips(RuleType ruleType) => CurrentRuleReward(ruleType).Chips;

    /// <summary>Dollars <paramref name="ruleType"/> pays in its current tier; 0 when it pays chips or nothing.</summary>
    public float GetRuleMoney(RuleType ruleType) => CurrentRuleReward(ruleType).Money;
}
