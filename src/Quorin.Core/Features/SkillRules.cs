using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Features;

/// <summary>
/// Which skills are worth offering now. A skill is only worth something when the pattern it leads to pays
/// money on the player's current tier, and the set depends on the stage-day state: the high state gets the
/// finished patterns, the low state the near patterns that still need the missing card. An organic player,
/// who plays for chips only, is offered every skill but the slot spin in any state.
/// </summary>
public static class SkillRules
{
    /// <summary>Whether <paramref name="ruleType"/>'s current pay is a money item.</summary>
    public static bool PaysMoney(RuleType ruleType) => RuleRewardsConf.Instance.GetCurrentInfo(ruleType).IsMoney;

    /// <summary>The purpose tag of the rewarded video that buys <paramref name="skillType"/> (12–26).</summary>
    public static int AdTag(SkillType skillType) => Const.AdTagSkill + (int)skillType;

    /// <summary>Whether <paramref name="skillType"/> may be offered in the given state. The high state is
    /// tested first; a non-organic player in neither state gets nothing; <see cref="SkillType.None"/> and the
    /// slot spin never.</summary>
    public static bool IsSkillEnabled(SkillType skillType, bool isHigh, bool isLow)
    {
        if (skillType is SkillType.None or SkillType.Slot || !Enum.IsDefined(skillType))
        {
            return false;
        }
        if (UserData.Instance.IsOrganic)
        {
            return true;
        }
        var money = RuleRewardsConf.Instance.MoneyPatterns;
        if (isHigh)
        {
            return IsEnabledHigh(skillType, money);
        }
        return isLow && IsEnabledLow(skillType, money);
    }

    /// <summary>The enabled skills in value order; empty when none is.</summary>
    public static List<SkillType> GetAvailableSkills(bool isHigh, bool isLow)
    {
        // The same questions as IsSkillEnabled for each skill, with what does not change while listing asked once.
        var organic = UserData.Instance.IsOrganic;
        var money = organic ? 0 : RuleRewardsConf.Instance.MoneyPatterns;
        var available = new List<SkillType>(AllSkills.Length);
        foreach (var skillType in AllSkills)
        {
            if (skillType is SkillType.None or SkillType.Slot)
            {
                continue;
            }
            if (organic || (isHigh ? IsEnabledHigh(skillType, money) : isLow && IsEnabledLow(skillType, money)))
            {
                available.Add(skillType);
            }
        }
        return available;
    }

    /// <summary>How many skills <see cref="GetAvailableSkills"/> would list, asking the same questions in the same
    /// order, without making the list (the meter asks after every round).</summary>
    public static int CountAvailableSkills(bool isHigh, bool isLow)
    {
        // The list holds defined skills only, and the player's kind does not change while counting: both are
        // asked once here instead of once a skill.
        var organic = UserData.Instance.IsOrganic;
        var money = organic ? 0 : RuleRewardsConf.Instance.MoneyPatterns;
        var count = 0;
        foreach (var skillType in AllSkills)
        {
            if (skillType is SkillType.None or SkillType.Slot)
            {
                continue;
            }
            if (organic || (isHigh ? IsEnabledHigh(skillType, money) : isLow && IsEnabledLow(skillType, money)))
            {
                count++;
            }
        }
        return count;
    }

    // In value order, made once: the meter asks on every round.
    private static readonly SkillType[] AllSkills = Enum.GetValues<SkillType>();

    // Both read which patterns pay money from the table's bits (bit n = pattern n).
    private static bool IsEnabledHigh(SkillType skillType, uint money) => skillType switch
    {
        SkillType.AKindOf5 => Pays(money, RuleType.AKindOf5),
        SkillType.RoyalFlush => Pays(money, RuleType.RoyalFlush),
        SkillType.RoyalFlushJoker => Pays(money, RuleType.RoyalFlushJoker),
        SkillType.FullHouse => Pays(money, RuleType.FullHouse),
        SkillType.Straight => Pays(money, RuleType.Straight),
        SkillType.Flush => Pays(money, RuleType.Flush),
        SkillType.StraightFlush => Pays(money, RuleType.StraightFlush),
        SkillType.AKindOf4 => Pays(money, RuleType.AKindOf4),
        _ => false,
    };

    private static bool IsEnabledLow(SkillType skillType, uint money) => skillType switch
    {
        SkillType.TwoPair => Pays(money, RuleType.TwoPair) || Pays(money, RuleType.FullHouse),
        SkillType.Gold7 => true,
        SkillType.Straight4 => Pays(money, RuleType.Straight),
        SkillType.Flush4 => Pays(money, RuleType.Flush),
        SkillType.TwoJoker => Pays(money, RuleType.AKindOf5) || Pays(money, RuleType.AKindOf4),
        // The royal draw is only worth it when the plain straight and flush it passes through pay nothing.
        SkillType.RoyalFlush4 => !Pays(money, RuleType.Straight) && !Pays(money, RuleType.Flush)
            && (Pays(money, RuleType.StraightFlush) || Pays(money, RuleType.RoyalFlushJoker) || Pays(money, RuleType.RoyalFlush)),
        _ => false,
    };

    private static bool Pays(uint money, RuleType ruleType) => ((money >> (int)ruleType) & 1) != 0;
}
