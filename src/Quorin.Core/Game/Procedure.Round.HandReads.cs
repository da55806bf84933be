using Quorin.Core.View.Contract;

namespace Quorin.Core.Game;

// What the round reads off the hand on the table. The view's derived lists are new lists at every read, which a
// caller may keep; the round only looks at them for a moment, several times a round, so it reads the cards itself.
public sealed partial class Procedure
{
    /// <summary>Card values the round reads off the hand and lets go of before it reads again.</summary>
    private readonly List<int> _handValues = new(5);

    /// <summary>Card views the round reads off the hand and lets go of before it reads again.</summary>
    private readonly List<ICard> _handCards = new(5);

    /// <summary>The cards not held, in table order, in <see cref="_handCards"/>, and the values of the held ones,
    /// in table order, in <see cref="_handValues"/>, in one look at each card: both good until the next read (the
    /// flights bind their cards at once).</summary>
    private List<ICard> ReadDiscardsAndHeld(out List<int> held)
    {
        var cards = View.PlayCards.Cards;
        _handCards.Clear();
        _handValues.Clear();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card.IsSelected)
            {
                _handValues.Add(card.CardValue);
            }
            else
            {
                _handCards.Add(card);
            }
        }
        held = _handValues;
        return _handCards;
    }

    /// <summary>Whether one of <paramref name="cards"/> carries a fruit.</summary>
    private static bool AnyFruitCard(IReadOnlyList<ICard> cards)
    {
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].FruitID > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many of <paramref name="cards"/> are held.</summary>
    private static int HeldCount(IReadOnlyList<ICard> cards)
    {
        var held = 0;
        for (var i = 0; i < cards.Count; i++)
        {
            held += cards[i].IsSelected ? 1 : 0;
        }
        return held;
    }

    /// <summary>The values of the held cards in table order, in <see cref="_handValues"/>: good until the next
    /// read.</summary>
    private List<int> ReadHeldValues()
    {
        var cards = View.PlayCards.Cards;
        _handValues.Clear();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card.IsSelected)
            {
                _handValues.Add(card.CardValue);
            }
        }
        return _handValues;
    }

    /// <summary>Values of the hand's Gold 7 cards the round reads beside the hand's values.</summary>
    private readonly List<int> _gold7Values = new(5);

    /// <summary>The values of all the hand's cards in table order, in <see cref="_handValues"/>, and of its Gold 7
    /// cards, in table order, in <see cref="_gold7Values"/>, in one look at each card: both good until the next
    /// read.</summary>
    private List<int> ReadHandAndGold7Values(out List<int> gold7)
    {
        var cards = View.PlayCards.Cards;
        _handValues.Clear();
        _gold7Values.Clear();
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var value = card.CardValue;
            _handValues.Add(value);
            if (card.IsGold7)
            {
                _gold7Values.Add(value);
            }
        }
        gold7 = _gold7Values;
        return _handValues;
    }
}
