using Quorin.Core.Cards;
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Cards;

/// <summary>
/// The pattern of a card list worked out the slow way: the single-purpose checks of <see cref="Rule"/> taken
/// one after another in the order of precedence. The evaluator computes the same thing from counts on the
/// stack; comparing the two over many hands catches any drift between them.
/// </summary>
internal static class StepwiseEvaluator
{
    public static RuleType CalcRuleType(List<int> cards)
    {
        var st = Rule.CheckStraight(cards);
        var fl = Rule.CheckFlush(cards);
        var jk = Rule.GetJokers(cards);
        var royal = fl == 5 && st == 2;
        if (royal && jk == 0)
        {
            return RuleType.RoyalFlush;
        }
        var k = Rule.CheckKinds(cards);
        if (k == 5)
        {
            return RuleType.AKindOf5;
        }
        if (royal)
        {
            return RuleType.RoyalFlushJoker;
        }
        if (st == 1 && fl == 5)
        {
            return RuleType.StraightFlush;
        }
        if (k == 4)
        {
            return RuleType.AKindOf4;
        }
        if (Rule.CheckFullHouse(cards) && cards.Count == 5)
        {
            return RuleType.FullHouse;
        }
        if (fl == 5)
        {
            return RuleType.Flush;
        }
        if (st != 0 && cards.Count == 5)
        {
            return RuleType.Straight;
        }
        if (k == 3)
        {
            return RuleType.AKindOf3;
        }
        switch (Rule.CheckPairs(cards))
        {
            case 1:
                return RuleType.OnePair;
            case 2:
                return RuleType.TwoPair;
        }
        return Rule.CheckHighCard(cards) ? RuleType.HighCard : RuleType.None;
    }
}
