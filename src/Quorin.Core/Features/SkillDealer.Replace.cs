using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features;

// The draw of a skill hand: the missing card when the stage state allows it, else the normal draw.
public sealed partial class SkillDealer
{
    /// <summary>
    /// The help for <see cref="GameData.InitSkillType"/> when it applies and its pattern is allowed, else the
    /// normal allowed draw. Either way the skill is used up (<see cref="GameData.SkillType"/> and
    /// <see cref="GameData.InitSkillType"/> become None). Help cards are not taken out of the pile.
    /// </summary>
    public List<int> CalcSkillReplaceCards(GameData data, IReadOnlyList<int> held, IReadOnlyList<RuleType> allowed)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(allowed);
        var skillType = data.InitSkillType;
        var help = BuildHelp(data, skillType, held) ?? [];
        data.SkillType = SkillType.None;
        data.InitSkillType = SkillType.None;
        if (help.Count > 0)
        {
            var ruleType = Rule.CalcRuleType([.. held, .. help]);
            if (data.Allows(allowed, ruleType))
            {
                return help;
            }
            Log.Error(string.Format(NotAllowedLog, skillType, ruleType));
        }
        return data.GetReplaceCardsNormal(held, allowed);
    }

    private List<int>? BuildHelp(GameData data, SkillType skillType, IReadOnlyList<int> held)
    {
        var user = UserData.Instance;
        var isHigh = user.IsStageHigh();
        var isLow = !isHigh && user.IsStageLow();
        var stageHelps = isHigh || isLow;
        switch (skillType)
        {
            case SkillType.TwoPair:
                return stageHelps ? FullHouseHelp(held) : null;
            case SkillType.Straight4:
                return stageHelps && held.Count == 4 ? Rule.GetStraight4LastOne(held, data.CardPile.Cards) : null;
            case SkillType.Flush4:
                return stageHelps && held.Count == 4 ? Rule.GetFlush4LastOne(held, data.CardPile.Cards) : null;
            case SkillType.TwoJoker:
                return TwoJokerHelp(data, held, isHigh, isLow);
            case SkillType.RoyalFlush4:
                return RoyalFlush4Help(data, held, isHigh, isLow);
            default:
                return null;
        }
    }

    // Two pairs held: the third card of one of them, in a suit neither card of that pair has.
    private static List<int>? FullHouseHelp(IReadOnlyList<int> held)
    {
        if (held.Count != 4 || Rule.GetJokers(held) > 0)
        {
            return null;
        }
        var groups = Rule.GroupByPokerValue(held).Values.ToList();
        if (groups.Count != 2 || groups.Any(g => g.Count != 2))
        {
            return null;
        }
        var pair = groups[RandomHelper.Draw(0, 2)];
        var suit = Rule.GetRandomPokerType([Poker.GetPokerType(pair[0]), Poker.GetPokerType(pair[1])]);
        return [suit + Poker.GetPokerValue(pair[0])];
    }

    private static List<int>? RoyalFlush4Help(GameData data, IReadOnlyList<int> held, bool isHigh, bool isLow)
    {
        if (held.Count != 4 || Rule.CheckStraight(held) == 0 || Rule.CheckFlush(held) != 4)
        {
            return null;
        }
        if (!isHigh)
        {
            if (!isLow)
            {
                return null;
            }
            // The low state is refused and helped in turn; the flag starts true, so the first try is refused.
            var give = !data.skillRoyal4Give;
            data.skillRoyal4Give = give;
            if (!give)
            {
                return null;
            }
        }
        var suit = Poker.GetPokerType(held[0]);
        if (SkillRules.PaysMoney(RuleType.StraightFlush))
        {
            return [suit + 9];
        }
        if (SkillRules.PaysMoney(RuleType.RoyalFlushJoker))
        {
            return [Rule.GetRandomJoker()];
        }
        return SkillRules.PaysMoney(RuleType.RoyalFlush) ? [suit + 1] : null;
    }
}
