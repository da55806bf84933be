using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features;

/// <summary>
/// Deals the hand a bought skill promises and, on the draw, hands over the card that finishes it when the
/// stage state allows. A skill hand that would pay a pattern not allowed now is dropped, never shown: the cap
/// on money pays outranks anything the player bought. Main thread only.
/// </summary>
public sealed partial class SkillDealer : ISkillDealer
{
    public const string NotAllowedLog = "技能虽然可以送{0}但是至高规则不允许{1}";
    public const string VerifyErrorLog = "发生验证错误，你干了啥？";
    public const string VerifyErrorText = "Make a serious mistake. What did you do?";

    private static readonly int[] SuitOrder =
        [(int)PokerType.Club, (int)PokerType.Diamond, (int)PokerType.Heart, (int)PokerType.Spade];

    private readonly IMessageSink _messages;

    /// <param name="messages">Where the dealer tells the player about a help it could not build.</param>
    public SkillDealer(IMessageSink messages) =>
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));

    /// <summary>Called when a bought skill is dropped because its hand is not allowed now; none: nobody hears it.</summary>
    public Action? OnSkillDropped { get; set; }

    /// <summary>
    /// The hand of <see cref="GameData.SkillType"/>, its core cards copied to <see cref="GameData.SkillHitCards"/>
    /// and <see cref="GameData.InitSkillType"/> set. Null when the skill deals nothing (the purchase stays pending
    /// for the next deal) or when its pattern is not in <paramref name="allowed"/> (the purchase is dropped and an
    /// error line logged). The pile is left as it is; the caller removes the returned cards.
    /// </summary>
    public List<int>? CalcSkillCards(GameData data, IReadOnlyList<RuleType> allowed)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(allowed);
        data.SkillHitCards.Clear();
        if (data.SkillType == SkillType.None)
        {
            // Asked at every deal; most deals have no bought skill and nothing to build.
            return null;
        }
        var hits = new List<int>(Rule.PlayCardNum);
        var hand = BuildHand(data.SkillType, data.CardPile, hits);
        if (hand is not { Count: > 0 })
        {
            return null;
        }
        var ruleType = Rule.CalcRuleType(hand);
        if (!data.Allows(allowed, ruleType))
        {
            Log.Error(string.Format(NotAllowedLog, data.SkillType, ruleType));
            data.SkillType = SkillType.None;
            OnSkillDropped?.Invoke();
            return null;
        }
        data.SkillHitCards.AddRange(hits);
        data.InitSkillType = data.SkillType;
        return hand;
    }

    private static List<int>? BuildHand(SkillType skillType, CardPile pile, List<int> hits)
    {
        switch (skillType)
        {
            case SkillType.TwoPair:
                return Rule.GetTwoPair(hits);
            case SkillType.Gold7:
            {
                var first = Rule.GetRandomPokerType();
                var second = Rule.GetRandomPokerType([first]);
                hits.AddRange([first + 7, second + 7]);
                return WithPileCards(hits, pile, 3);
            }
            case SkillType.Straight4:
                return Rule.GetStraight4(pile.Cards, hits);
            case SkillType.Flush4:
                return Rule.GetFlush4(pile.Cards, hits);
            case SkillType.TwoJoker:
                hits.AddRange([(int)PokerType.Joker_S, (int)PokerType.Joker_B]);
                return WithPileCards(hits, pile, 3);
            case SkillType.RoyalFlush4:
            {
                var suit = Rule.GetRandomPokerType();
                hits.AddRange([suit + 10, suit + 11, suit + 12, suit + 13]);
                // A low card of another suit: neither a fifth to the flush nor a card next to the run.
                return [.. hits, Rule.GetRandomPokerType([suit]) + RandomHelper.Draw(2, 9)];
            }
            default:
                var complete = BuildComplete(skillType, pile);
                if (complete != null)
                {
                    hits.AddRange(complete);
                }
                return complete;
        }
    }

    private static List<int>? BuildComplete(SkillType skillType, CardPile pile) => skillType switch
    {
        SkillType.AKindOf5 => Rule.GetAKindOf5(),
        SkillType.RoyalFlush => Rule.GetRoyalFlush(),
        SkillType.RoyalFlushJoker => Rule.GetRoyalFlushJoker(),
        SkillType.FullHouse => Rule.GetFullHouse(),
        SkillType.Straight => Rule.GetStraight(pile.Cards),
        SkillType.Flush => Rule.GetFlush(),
        SkillType.StraightFlush => Rule.GetStraightFlush(pile.Cards),
        SkillType.AKindOf4 => Rule.GetAKindOf4(),
        _ => null,
    };

    // The next undealt pile cards that are not already in the hand. They are read, not dealt: the pile must stay
    // whole when the hand is then refused, and the caller removes an accepted hand from it.
    private static List<int>? WithPileCards(List<int> core, CardPile pile, int count)
    {
        var hand = new List<int>(core);
        for (var i = pile.cardIndex; i < pile.Cards.Count && hand.Count < core.Count + count; i++)
        {
            if (!hand.Contains(pile.Cards[i]))
            {
                hand.Add(pile.Cards[i]);
            }
        }
        return hand.Count == core.Count + count ? hand : null;
    }
}
