namespace Quorin.Core.Data;

/// <summary>Hand patterns, best first in evaluation order. The member names are also the text keys of patterns
/// in saved data and in the reward tables, so they never change.</summary>
public enum RuleType
{
    None = 0,
    RoyalFlush = 1,
    AKindOf5 = 2,
    RoyalFlushJoker = 3,
    StraightFlush = 4,
    AKindOf4 = 5,
    FullHouse = 6,
    Flush = 7,
    Straight = 8,
    AKindOf3 = 9,
    TwoPair = 10,
    OnePair = 11,
    HighCard = 12,
}
