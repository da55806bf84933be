namespace Quorin.Core.Cards;

/// <summary>The skills a player can buy for the next deal. Kept beside the cards because the outcome control
/// holds the bought skill; the skills themselves live with the features.</summary>
public enum SkillType
{
    None = 0,
    Slot = 1,
    TwoPair = 2,
    Gold7 = 3,
    Straight4 = 4,
    Flush4 = 5,
    TwoJoker = 6,
    RoyalFlush4 = 7,
    AKindOf5 = 8,
    RoyalFlush = 9,
    RoyalFlushJoker = 10,
    FullHouse = 11,
    Straight = 12,
    Flush = 13,
    StraightFlush = 14,
    AKindOf4 = 15,
}
