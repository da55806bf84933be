using Quorin.Core.Cards;

namespace Quorin.Core.Data;

// What a pattern pays now, from the player's current reward tier.
public sealed partial class UserData
{
    /// <summary>Chips <paramref name="ruleType"/> pays in its current tier; 0 when it pays money or nothing.</summary>
    public long GetRuleChips(RuleType ruleType) => RuleRewardsConf.Instance.GetCurrentInfo(ruleType).Chips;

    /// <summary>Dollars <paramref name="ruleType"/> pays in its current tier; 0 when it pays chips or nothing.</summary>
    public float GetRuleMoney(RuleType ruleType) => RuleRewardsConf.Instance.GetCurrentInfo(ruleType).Money;
}
