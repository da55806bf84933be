using System.Collections.Concurrent;
using Quorin.Core.Cards;
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;
using Xunit.Abstractions;
using static Quorin.Core.Tests.Cards.CardSamples;

namespace Quorin.Core.Tests.Cards;

/// <summary>
/// Every five-card hand of the 54-card deck, checked for what must hold of any correct evaluator: one
/// pattern per hand, a pattern that its own filtered cards still make, and jokers that never do worse than a
/// real card in their place. The hands are also compared with the step-by-step checks.
/// </summary>
public sealed class RuleExhaustiveTests(ITestOutputHelper output) : GameTestBase
{
    private const int AllHands = 3_162_510; // 54 choose 5

    private static readonly RuleType[] NeedFiveCards =
    [
        RuleType.RoyalFlush, RuleType.AKindOf5, RuleType.RoyalFlushJoker, RuleType.StraightFlush,
        RuleType.FullHouse, RuleType.Flush, RuleType.Straight,
    ];

    [Fact]
    public void Every_five_card_hand_gets_one_sound_pattern()
    {
        var deck = Poker.Deck.ToArray();
        var counts = new long[13];
        var faults = new ConcurrentQueue<string>();

        // The first card's index splits the work; each worker keeps its own counts and buffers.
        Parallel.For(0, deck.Length - 4, () => new long[13], (a, _, local) =>
        {
            var hand = new int[5];
            var list = new List<int>(5) { 0, 0, 0, 0, 0 };
            for (var b = a + 1; b < deck.Length; b++)
            {
                for (var c = b + 1; c < deck.Length; c++)
                {
                    for (var d = c + 1; d < deck.Length; d++)
                    {
                        for (var e = d + 1; e < deck.Length; e++)
                        {
                            hand[0] = deck[a];
                            hand[1] = deck[b];
                            hand[2] = deck[c];
                            hand[3] = deck[d];
                            hand[4] = deck[e];
                            var fault = Check(hand, list, deck, out var ruleType);
                            local[(int)ruleType]++;
                            if (fault != null && faults.Count < 20)
                            {
                                faults.Enqueue($"{Format(hand)} ({ruleType}): {fault}");
                            }
                        }
                    }
                }
            }
            return local;
        }, local =>
        {
            lock (counts)
            {
                for (var i = 0; i < counts.Length; i++)
                {
                    counts[i] += local[i];
                }
            }
        });

        foreach (var ruleType in Enum.GetValues<RuleType>())
        {
            output.WriteLine($"{ruleType,-16} {counts[(int)ruleType],9:N0}");
        }
        output.WriteLine($"{"total",-16} {counts.Sum(),9:N0}");
        Assert.Empty(faults);
        Assert.Equal(AllHands, counts.Sum());
    }

    private static string? Check(int[] hand, List<int> list, int[] deck, out RuleType ruleType)
    {
        ruleType = Rule.CalcRuleType(hand);
        for (var i = 0; i < 5; i++)
        {
            list[i] = hand[i];
        }

        if (StepwiseEvaluator.CalcRuleType(list) != ruleType)
        {
            return $"the checks give {StepwiseEvaluator.CalcRuleType(list)}";
        }
        if ((ruleType == RuleType.None) != PaysNothing(hand))
        {
            return "None exactly when there is no pair, straight, flush or 10 or better";
        }

        var filtered = Rule.FilterCards(list, ruleType);
        if (Array.IndexOf(NeedFiveCards, ruleType) >= 0 || ruleType == RuleType.None)
        {
            if (!filtered.SequenceEqual(hand))
            {
                return $"filtered to {Format(filtered)}, not all five";
            }
        }
        else if (filtered.Count == 0 || filtered.Count >= 5 || filtered.Distinct().Count() != filtered.Count
                 || !filtered.All(card => Array.IndexOf(hand, card) >= 0) || Rule.CalcRuleType(filtered) != ruleType)
        {
            return $"filtered to {Format(filtered)}, which alone is {Rule.CalcRuleType(filtered)}";
        }

        // A joker is at least as good as whatever real card could stand in its place.
        var strength = Strength(ruleType);
        for (var i = 0; i < 5; i++)
        {
            var joker = hand[i];
            if (!Poker.IsJoker(joker))
            {
                continue;
            }
            foreach (var card in deck)
            {
                if (Array.IndexOf(hand, card) >= 0)
                {
                    continue;
                }
                hand[i] = card;
                var replaced = Rule.CalcRuleType(hand);
                hand[i] = joker;
                if (Strength(replaced) < strength)
                {
                    return $"{card} in place of {joker} makes the better {replaced}";
                }
            }
        }
        return null;
    }

    /// <summary>Lower is better; a royal flush counts the same with or without jokers, a loss is worst.</summary>
    private static int Strength(RuleType ruleType) => ruleType switch
    {
        RuleType.None => 13,
        RuleType.RoyalFlush => (int)RuleType.RoyalFlushJoker,
        _ => (int)ruleType,
    };

    /// <summary>No joker, five different ranks from 2 to 9 that are not consecutive, and not all one suit.</summary>
    private static bool PaysNothing(int[] hand)
    {
        var ranks = new HashSet<int>();
        var suits = new HashSet<int>();
        foreach (var card in hand)
        {
            var rank = card % 100;
            if (Poker.IsJoker(card) || rank is < 2 or > 9 || !ranks.Add(rank))
            {
                return false;
            }
            suits.Add(card / 100);
        }
        return suits.Count > 1 && ranks.Max() - ranks.Min() != 4;
    }
}
