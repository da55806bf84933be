using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Cards;

/// <summary>
/// Hands one card short of a straight or a flush, for the skills that deal them, and the finders of the card
/// that completes such a hand. All take the pile's card list (dealt and undealt cards alike), pick from it
/// and leave it unchanged. None of them loops waiting for a lucky draw: they pick among the cards that
/// qualify, and give up (empty or null, as stated) when none does.
/// </summary>
public static partial class Rule
{
    /// <summary>
    /// Five cards: four of consecutive ranks within 2–K (not all of one suit), built around a card picked at
    /// random from <paramref name="cards"/>, plus one card that does not complete the run (it may pair one
    /// of the four). No Ace or joker is used, so the hand is never a straight. The four run cards, in
    /// ascending rank, are appended to <paramref name="hitCards"/> when it is given and the hand is built.
    /// Empty when the list does not hold the cards needed.
    /// </summary>
    public static List<int> GetStraight4(IReadOnlyList<int> cards, List<int>? hitCards = null)
    {
        var picked = PickBuildCard(cards);
        if (picked < 0)
        {
            Log.Debug($"GetStraight4: -1 -> ");
            return [];
        }
        var rank = RankOf(picked);
        var low = Math.Max(2, rank - 3);
        var start = low + RandomHelper.Draw(0, Math.Min(13, rank + 3) - low - 2);

        // The first card found beside the picked one avoids its suit, so the four are never one suit.
        Span<int> run = stackalloc int[4];
        var runCount = 0;
        var excluded = new List<int>(1) { SuitOf(picked) };
        for (var i = 0; i < 4; i++)
        {
            if (start + i == rank)
            {
                run[runCount++] = picked;
                continue;
            }
            var card = GetCardWithoutType(start + i, cards, excluded);
            if (card != -1)
            {
                run[runCount++] = card;
                excluded.Clear();
            }
        }

        var hand = new List<int>(PlayCardNum);
        if (runCount == 4)
        {
            var lo = RankOf(run[0]);
            var hi = RankOf(run[3]);
            // Any candidate outside the run that is neither the rank below nor the rank above it, counted and
            // then picked in the pile's order, as from a list of them.
            var fillers = 0;
            for (var i = 0; i < cards.Count; i++)
            {
                fillers += IsStraight4Filler(cards[i], run, lo, hi) ? 1 : 0;
            }
            if (fillers > 0)
            {
                var nth = RandomHelper.Draw(0, fillers);
                var filler = -1;
                for (var i = 0; i < cards.Count && filler < 0; i++)
                {
                    if (IsStraight4Filler(cards[i], run, lo, hi) && nth-- == 0)
                    {
                        filler = cards[i];
                    }
                }
                foreach (var card in run)
                {
                    hand.Add(card);
                }
                hand.Add(filler);
                if (hitCards != null)
                {
                    foreach (var card in run)
                    {
                        hitCards.Add(card);
                    }
                }
            }
        }
        Log.Debug($"GetStraight4: {picked} -> {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand;
    }

    /// <summary>
    /// The card that completes four held cards of consecutive ranks to a straight, taken from
    /// <paramref name="cards"/> and not of the suit of the lowest held card: one rank above or below the run
    /// (at random when both fit within 2–K, else the one that does). Null when four cards are not held, they
    /// are not four to a straight, the run holds an Ace or a joker, or the list has no such card.
    /// </summary>
    public static List<int>? GetStraight4LastOne(IReadOnlyList<int> held, IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(held, nameof(held));
        CardTable.RequireAll(cards, nameof(cards));
        var found = new List<int>(1);
        if (held.Count == 4 && CheckStraight(held) != 0)
        {
            var sorted = DeplicateCardsAndSort(held);
            var lo = RankOf(sorted[0]);
            var hi = RankOf(sorted[3]);
            List<int> excluded = [SuitOf(sorted[0])];
            // A joker sorts first as rank 0 and an Ace as rank 1, so A-2-3-4, J-Q-K-A and any run with a joker
            // would aim at rank 0 or -1, which no card has: they get no card.
            var target = lo switch
            {
                >= 3 when hi <= 12 => RandomHelper.Draw(0, 2) != 0 ? hi + 1 : lo - 1,
                2 => hi + 1,
                >= 3 when hi == 13 => lo - 1,
                _ => -1,
            };
            if (target != -1)
            {
                var card = GetCardWithoutType(target, cards, excluded);
                if (card != -1)
                {
                    found.Add(card);
                }
            }
        }
        Log.Debug($"GetStraight4LastOne: {found.Count}");
        return found.Count > 0 ? found : null;
    }

    /// <summary>
    /// Five cards: four of one suit, picked from <paramref name="cards"/> (the suit at random, then four of its
    /// cards two ranks apart so they can never be part of a straight), plus a card of another suit. The four
    /// are appended to <paramref name="hitCards"/> when it is given and the hand is built. The suit is picked
    /// among those with at least seven cards in the list. Null when there is none or no card of a second suit.
    /// </summary>
    public static List<int>? GetFlush4(IReadOnlyList<int> cards, List<int>? hitCards = null)
    {
        CardTable.RequireAll(cards, nameof(cards));
        // The suits in order of their first card in the list, with their counts: the order a grouping by suit
        // would have, without making the groups.
        Span<int> suitOrder = stackalloc int[4];
        Span<int> suitCounts = stackalloc int[4];
        var suitsSeen = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (Poker.IsJoker(card))
            {
                continue;
            }
            var suit = SuitOf(card);
            var at = suitOrder[..suitsSeen].IndexOf(suit);
            if (at < 0)
            {
                at = suitsSeen++;
                suitOrder[at] = suit;
            }
            suitCounts[at]++;
        }
        // Four cards two apart need seven of the suit; on a fresh pile every suit has them.
        Span<int> suits = stackalloc int[4];
        var eligible = 0;
        for (var i = 0; i < suitsSeen; i++)
        {
            if (suitCounts[i] >= 7)
            {
                suits[eligible++] = suitOrder[i];
            }
        }
        var hand = new List<int>(PlayCardNum);
        if (eligible > 0)
        {
            var flushSuit = suits[RandomHelper.Draw(0, eligible)];
            var flushCount = suitCounts[suitOrder[..suitsSeen].IndexOf(flushSuit)];
            Span<int> items = flushCount <= 64 ? stackalloc int[flushCount] : new int[flushCount];
            var taken = 0;
            for (var i = 0; i < cards.Count; i++)
            {
                if (!Poker.IsJoker(cards[i]) && SuitOf(cards[i]) == flushSuit)
                {
                    items[taken++] = cards[i];
                }
            }
            items.Sort();
            // Every start that fits is equally likely; on a full suit that is 0–6 (A-3-5-7 to 7-9-J-K).
            var first = RandomHelper.Draw(0, Math.Min(7, items.Length - 6));
            Span<int> four = [items[first], items[first + 2], items[first + 4], items[first + 6]];
            for (var index = 0; index < suitsSeen; index++)
            {
                var suit = suitOrder[index];
                if (suit == flushSuit)
                {
                    continue;
                }
                // The other suit's card at draw(0, its count), in the list's order.
                var nth = RandomHelper.Draw(0, suitCounts[index]);
                var other = -1;
                for (var i = 0; i < cards.Count && other < 0; i++)
                {
                    if (!Poker.IsJoker(cards[i]) && SuitOf(cards[i]) == suit && nth-- == 0)
                    {
                        other = cards[i];
                    }
                }
                foreach (var card in four)
                {
                    hand.Add(card);
                }
                hand.Add(other);
                if (hitCards != null)
                {
                    foreach (var card in four)
                    {
                        hitCards.Add(card);
                    }
                }
                break;
            }
        }
        Log.Debug($"GetFlush4: {StringHelper.ToString(hand)}");
        RandomSort(hand);
        return hand.Count == PlayCardNum ? hand : null;
    }

    /// <summary>
    /// A card of the suit of four held cards that are four to a flush (<see cref="CheckFlush"/> = 4), taken
    /// from <paramref name="cards"/>, of a rank none of them has and such that the five are not a straight;
    /// every such card equally likely. Null when the held cards are not four to a flush or there is no such
    /// card. The suit is that of the held cards other than jokers.
    /// </summary>
    public static List<int>? GetFlush4LastOne(IReadOnlyList<int> held, IReadOnlyList<int> cards)
    {
        CardTable.RequireAll(held, nameof(held));
        CardTable.RequireAll(cards, nameof(cards));
        List<int>? found = null;
        if (CheckFlush(held) == 4)
        {
            var suit = FlushSuitOf(held);
            var heldRanks = 0;
            foreach (var card in held)
            {
                heldRanks |= 1 << RankOf(card);
            }
            var fitting = new List<int>(13);
            var withCard = new List<int>(held) { 0 };
            for (var rank = 1; rank <= 13; rank++)
            {
                var card = suit + rank;
                if ((heldRanks & (1 << rank)) != 0 || !Contains(cards, card))
                {
                    continue;
                }
                withCard[^1] = card;
                if (CheckStraight(withCard) == 0)
                {
                    fitting.Add(card);
                }
            }
            if (fitting.Count > 0)
            {
                found = [fitting[RandomHelper.Draw(0, fitting.Count)]];
            }
        }
        Log.Debug($"GetFlush4LastOne: {found?.Count ?? 0}");
        return found;
    }

    /// <summary>The suit with the most non-joker cards (the first on a tie); of four cards four to a flush, the
    /// one suit they have besides jokers.</summary>
    private static int FlushSuitOf(IReadOnlyList<int> cards)
    {
        var bySuit = GroupByPokerType(cards);
        var best = 0;
        var bestCount = 0;
        foreach (var (suit, group) in bySuit)
        {
            if (!IsJokerType(suit) && group.Count > bestCount)
            {
                best = suit;
                bestCount = group.Count;
            }
        }
        return best;
    }

    private static bool IsJokerType(int suit) => Poker.IsJokerType(suit);

    // A fifth card for four to a straight: a rank 2–13 card outside the run, neither the rank below it nor the
    // rank above it, so that it cannot complete the run.
    private static bool IsStraight4Filler(int card, ReadOnlySpan<int> run, int lo, int hi) =>
        IsBuildCard(card) && !run.Contains(card) && RankOf(card) + 1 != lo && RankOf(card) != hi + 1;
}
