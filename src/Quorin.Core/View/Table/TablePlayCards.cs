using System.Numerics;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Hand;
using Quorin.Framework.Nodes;

namespace Quorin.Core.View.Table;

/// <summary>
/// The hand: five card nodes in a row under the "PlayCards" node, the cards of the last draw, and the derived
/// lists computed at each read. New cards decide their looks through <see cref="CardFace.Decide"/>, as the
/// headless table's do. Completions run once, on a later frame: a flip after <see cref="TableCard.FlipSeconds"/>
/// on the view's timeline, a shake after the last listed card has shaken.
/// </summary>
public sealed partial class TablePlayCards : IPlayCards
{
    /// <summary>Units between neighbouring cards.</summary>
    public const float CardOffset = 4;
    public const float HandWidth = 5 * TableCard.Width + 4 * CardOffset;

    private readonly TableContext _context;
    private readonly List<TableCard> _cards = [];
    private List<TableCard> _replaced = [];

    internal TablePlayCards(TableContext context)
    {
        _context = context;
        Node = new Node("PlayCards") { Size = new Vector2(HandWidth, TableCard.Height) };
        Cardholder = Node.AddChild(new Node("Cards") { Size = Node.Size });
        Mask = new TableCardMask(this, Node);
    }

    /// <summary>The hand's node ("PlayCards").</summary>
    public Node Node { get; }

    /// <summary>The touch layer over the cards.</summary>
    public TableCardMask Mask { get; }

    private Node Cardholder { get; }

    public IReadOnlyList<ICard> Cards => _cards;

    /// <summary>The same cards as <see cref="Cards"/>, with the table's own state.</summary>
    public IReadOnlyList<TableCard> TableCards => _cards;

    public IReadOnlyList<ICard> ReplacedCards => _replaced;

    public Action? OnSelectedCardsChanged { get; set; }

    public Action<bool>? OnGuildCardsUnSelected { get; set; }

    public void InitCards(IReadOnlyList<int> cardVals, IReadOnlyList<bool>? selects, IReadOnlyList<int>? hitCards)
    {
        ArgumentNullException.ThrowIfNull(cardVals);
        if (selects != null && selects.Count != cardVals.Count)
        {
            throw new ArgumentException($"{nameof(selects)} has {selects.Count} flags for {cardVals.Count} cards.", nameof(selects));
        }
        for (var i = 0; i < cardVals.Count; i++)
        {
            var card = NewCard(cardVals[i]);
            if (hitCards != null && hitCards.Contains(cardVals[i]))
            {
                card.SetHit();
            }
            if (selects != null)
            {
                card.Gray = !selects[i];
                card.ShowFace();
            }
            _cards.Add(card);
        }
        Layout();
    }

    public void InitCards(LastCardsInfo lastCards)
    {
        ArgumentNullException.ThrowIfNull(lastCards);
        InitCards(lastCards.Cards, lastCards.Selects, null);
    }

    public void InitCards(UnusedCardsInfo unusedCards)
    {
        ArgumentNullException.ThrowIfNull(unusedCards);
        // A restored hand keeps what it was dealt with: no new Gold 7 mark, no new fruit.
        foreach (var info in unusedCards.CardInfos)
        {
            _cards.Add(Attach(new TableCard(_context, info.CardValue, info.FruitID, info.IsGold7)));
        }
        Layout();
    }

    public void ReplaceCards(IReadOnlyList<int> cardVals)
    {
        ArgumentNullException.ThrowIfNull(cardVals);
        var discards = _cards.Count(c => !c.IsSelected);
        if (discards != cardVals.Count)
        {
            throw new ArgumentException($"{cardVals.Count} values for {discards} cards not held.", nameof(cardVals));
        }
        var replaced = new List<TableCard>(discards);
        var next = 0;
        for (var i = 0; i < _cards.Count; i++)
        {
            if (_cards[i].IsSelected)
            {
                continue;
            }
            _cards[i].Destroy();
            var card = NewCard(cardVals[next++]);
            _cards[i] = card;
            replaced.Add(card);
        }
        _replaced = replaced;
        Layout();
    }

    public void Clear()
    {
        foreach (var card in _cards)
        {
            card.Destroy();
        }
        _cards.Clear();
        _replaced = [];
    }

    /// <summary>Every card in the hand shows its face from the set the face style chooses now.</summary>
    internal void Reface() => _cards.ForEach(c => c.Reface());

    public void SetCardsSelectable(bool selectable) => _cards.ForEach(c => c.Selectable = selectable);

    public void SetCardsVisible(bool visible) => _cards.ForEach(c => c.Visible = visible);

    public void SetReplacedCardsVisible(bool visible) => _replaced.ForEach(c => c.Visible = visible);

    public void SetDiscardCardsVisible(bool visible) => _cards.Where(c => !c.IsSelected).ToList().ForEach(c => c.Visible = visible);

    public void SelecteAllCardsWithoutHole() => _cards.ForEach(c => c.SetSelected(true, showHold: false));

    public void SelectCards(IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var card in _cards.Where(c => values.Contains(c.CardValue)))
        {
            card.SetSelected(true, showHold: true);
        }
    }

    public void HideHold() => _cards.ForEach(c => c.HideHold());

    /// <summary>The listed cards are the winning pattern's: they stay bright and get the win outline, so the
    /// pattern reads without colour; the others turn gray and lose it.</summary>
    public void MaskCards(IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var card in _cards)
        {
            var listed = values.Contains(card.CardValue);
            card.Gray = !listed;
            card.ShowWinMark(listed);
        }
    }

    public void ShowImmediately() => _cards.ForEach(c => c.ShowFace());

    public void Flip(Action? call) => FlipAll(_cards, nameof(Cards), call);

    public void FlipReplaced(Action? call) => FlipAll(_replaced, nameof(ReplacedCards), call);

    /// <summary>Visits the cards in table order; a listed card plays "Quorin:card{n}" (n = how many values are
    /// listed) and shakes, and the next follows when it has settled. <paramref name="call"/> after the last card,
    /// on a later frame even when no card is listed.</summary>
    public void ShakeCards(IReadOnlyList<int> values, Action? call)
    {
        ArgumentNullException.ThrowIfNull(values);
        var listed = values.ToArray();
        var sound = "Quorin:card" + listed.Length.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var cards = _cards.ToArray();
        void Visit(int i)
        {
            while (i < cards.Length && (!listed.Contains(cards[i].CardValue) || cards[i].Destroyed))
            {
                i++;
            }
            if (i >= cards.Length)
            {
                _context.Later(call);
                return;
            }
            _context.PlaySound(sound);
            cards[i].Shake(() => Visit(i + 1));
        }
        Visit(0);
    }

    /// <summary>Places card i at x = −W/2 + w/2 + i × (w + 4) from the hand's centre.</summary>
    public void Layout()
    {
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].Place(i, new Vector2(-HandWidth / 2 + TableCard.Width / 2 + i * (TableCard.Width + CardOffset), 0));
        }
    }

    /// <summary>The first card with <paramref name="value"/>, or null.</summary>
    public TableCard? GetCard(int value) => _cards.Find(c => c.CardValue == value);

    private void FlipAll(List<TableCard> cards, string listName, Action? call)
    {
        if (cards.Count == 0)
        {
            throw new InvalidOperationException($"Flip needs at least one card in {listName}.");
        }
        foreach (var card in cards)
        {
            card.Flip();
        }
        // Timed by the hand, not by a card: a card destroyed mid-turn must not swallow the completion.
        var done = call;
        _context.Tweens.Wait(Node, TableCard.FlipSeconds, () => done?.Invoke());
    }

    private TableCard NewCard(int cardValue)
    {
        var (isGold7, fruitId) = CardFace.Decide(_context.Models, cardValue, 0);
        return Attach(new TableCard(_context, cardValue, fruitId, isGold7));
    }

    private TableCard Attach(TableCard card)
    {
        Cardholder.AddChild(card.Node);
        return card;
    }

    private void NotifySelectionChanged() =>
        HandSelection.Notify(_cards, OnGuildCardsUnSelected, OnSelectedCardsChanged);
}
