using Quorin.Core.Data;

namespace Quorin.Core.Cards;

public sealed partial class GameData
{
    /// <summary>Sum of the Gold 7 weights; a draw runs over 0 to this value, both included.</summary>
    public const int Gold7GiveRatesTotal = 317;

    /// <summary>Gold 7 mode's patterns with cumulative upper bounds, in draw order.</summary>
    public static IReadOnlyList<KeyValuePair<RuleType, int>> Gold7GiveRates { get; } =
    [
        new(RuleType.OnePair, 200),
        new(RuleType.AKindOf3, 260),
        new(RuleType.TwoPair, 290),
        new(RuleType.Straight, 299),
        new(RuleType.FullHouse, 306),
        new(RuleType.AKindOf4, 312),
        new(RuleType.Flush, 317),
    ];

    /// <summary>The day's given patterns in order: each is given once a day, from its round count on.</summary>
    public static IReadOnlyList<GiveRule> DailyGiveRules { get; } =
    [
        new(5, RuleType.StraightFlush, pile => Rule.GetStraightFlush(pile)),
        new(10, RuleType.AKindOf5, _ => Rule.GetAKindOf5()),
        new(15, RuleType.FullHouse, _ => Rule.GetFullHouse()),
        new(20, RuleType.AKindOf4, _ => Rule.GetAKindOf4()),
        new(25, RuleType.RoyalFlushJoker, _ => Rule.GetRoyalFlushJoker()),
        new(30, RuleType.Flush, _ => Rule.GetFlush()),
        new(35, RuleType.Straight, pile => Rule.GetStraight(pile)),
        new(50, RuleType.RoyalFlush, _ => Rule.GetRoyalFlush()),
    ];

    // The same rows as an array, for the deal's walk over them.
    private static readonly GiveRule[] GiveRuleRows = [.. DailyGiveRules];

    /// <summary>The Gold 7 pattern that the draw <paramref name="d"/> (0–317) picks.</summary>
    public static RuleType Gold7RuleForDraw(int d)
    {
        // By index: every Gold 7 round draws, and a foreach over the interface would make an enumerator each time.
        var rates = Gold7GiveRates;
        for (var i = 0; i < rates.Count; i++)
        {
            if (rates[i].Value >= d)
            {
                return rates[i].Key;
            }
        }
        return RuleType.None;
    }

    private List<int>? BuildGold7Hand(RuleType rule) => rule switch
    {
        RuleType.OnePair => Rule.GetOnePair(),
        RuleType.AKindOf3 => Rule.GetAKindOf3(),
        RuleType.TwoPair => Rule.GetTwoPair(null),
        RuleType.Straight => Rule.GetStraight(CardPile.Cards),
        RuleType.FullHouse => Rule.GetFullHouse(),
        RuleType.AKindOf4 => Rule.GetAKindOf4(),
        RuleType.Flush => Rule.GetFlush(),
        _ => null,
    };
}
