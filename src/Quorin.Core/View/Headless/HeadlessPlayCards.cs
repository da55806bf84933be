using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quorin.Core.Data;
using Quorin.Core.View.Contract;
using Quorin.Core.View.Hand;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Headless;

/// <summary>
/// The headless hand view: real card views in table order, the cards of the last draw, and every derived list
/// computed at each read. New cards decide their looks through <see cref="CardFace.Decide"/> exactly as the
/// window's do, so both draw from the generator in the same order. Flips complete after
/// <see cref="HeadlessTimings.FlipSeconds"/>, when the cards have turned; a shake after
/// <see cref="HeadlessTimings.ShakeSecondsPerCard"/> per listed card.
/// </summary>
public sealed partial class HeadlessPlayCards : IPlayCards
{
    /// <summary>Logged, followed by the value, when a card's face image does not load.</summary>
    public const string LoadCardFailedText = "Load Card Failed: ";

    private readonly HeadlessViewContext _context;
    private readonly List<HeadlessCard> _cards = [];
    // The replaced cards of a cleared hand: one empty list for every round, never changed (a draw makes a new list).
    private readonly List<HeadlessCard> _noCards = [];
    private List<HeadlessCard> _replaced;

    internal HeadlessPlayCards(HeadlessViewContext context)
    {
        _context = context;
        _replaced = _noCards;
    }

    private ViewCallLog Calls => _context.Calls;

    public IReadOnlyList<ICard> Cards => _cards;

    /// <summary>The same cards as <see cref="Cards"/>, with the headless view's own state.</summary>
    public IReadOnlyList<HeadlessCard> HeadlessCards => _cards;

    public IReadOnlyList<ICard> ReplacedCards => _replaced;

    public Action? OnSelectedCardsChanged { get; set; }

    public Action<bool>? OnGuildCardsUnSelected { get; set; }

    /// <summary>Card views destroyed so far (cleared or replaced).</summary>
    public int DestroyedCount { get; private set; }

    /// <summary>
    /// Whether a destroyed card view is made new again for a later card instead of a new object (off by default,
    /// so that a test keeps meeting a destroyed card, and a list read before, as they were; the simulator turns
    /// it on). A card is reused only once it was destroyed in an earlier frame, when the round has moved on from
    /// every list that named it.
    /// </summary>
    public bool ReuseCards { get; set; }

    // Destroyed cards waiting for reuse, oldest first.
    private readonly Queue<HeadlessCard> _destroyedCards = new();
    private const int MaxDestroyedCards = 32;

    public void InitCards(IReadOnlyList<int> cardVals, IReadOnlyList<bool>? selects, IReadOnlyList<int>? hitCards)
    {
        ArgumentNullException.ThrowIfNull(cardVals);
        Calls.Add($"PlayCards.InitCards({ViewCallLog.Values(cardVals)}, {ViewCallLog.Values(selects)}, {ViewCallLog.Values(hitCards)})");
        if (selects != null && selects.Count != cardVals.Count)
        {
            throw new ArgumentException($"{nameof(selects)} has {selects.Count} flags for {cardVals.Count} cards.", nameof(selects));
        }
        var hits = hitCards == null ? default : ValuesOf(hitCards);
        for (var i = 0; i < cardVals.Count; i++)
        {
            var card = NewCard(cardVals[i]);
            card.IsHitCard = Holds(hits, cardVals[i]);
            if (selects != null)
            {
                card.Gray = !selects[i];
                card.FaceUp = true;
            }
            Place(card, _cards.Count);
            _cards.Add(card);
        }
    }

    public void InitCards(LastCardsInfo lastCards)
    {
        ArgumentNullException.ThrowIfNull(lastCards);
        // The last hand is dealt again from its values: its cards are new cards and decide their looks anew.
        InitCards(lastCards.Cards, lastCards.Selects, null);
    }

    public void InitCards(UnusedCardsInfo unusedCards)
    {
        ArgumentNullException.ThrowIfNull(unusedCards);
        Calls.Add($"PlayCards.InitCards(saved {ViewCallLog.Values(unusedCards.GetCards())})");
        // A restored hand keeps what it was dealt with: no new Gold 7 mark, no new fruit.
        foreach (var info in unusedCards.CardInfos)
        {
            var card = Reused(info.CardValue, info.FruitID, info.IsGold7)
                       ?? new HeadlessCard(Calls, info.CardValue, info.FruitID, info.IsGold7);
            CheckFace(card);
            Place(card, _cards.Count);
            _cards.Add(card);
        }
    }

    public void ReplaceCards(IReadOnlyList<int> cardVals)
    {
        ArgumentNullException.ThrowIfNull(cardVals);
        Calls.Add($"PlayCards.ReplaceCards({ViewCallLog.Values(cardVals)})");
        var discards = 0;
        foreach (var card in _cards)
        {
            discards += card.IsSelected ? 0 : 1;
        }
        if (discards != cardVals.Count)
        {
            throw new ArgumentException($"{cardVals.Count} values for {discards} cards not held.", nameof(cardVals));
        }
        var replaced = new List<HeadlessCard>(discards);
        var next = 0;
        for (var i = 0; i < _cards.Count; i++)
        {
            if (_cards[i].IsSelected)
            {
                continue;
            }
            Destroy(_cards[i]);
            // A drawn card waits, hidden and not selectable, until its flight lands.
            var card = NewCard(cardVals[next++]);
            card.SetVisibleQuietly(false);
            Place(card, i);
            _cards[i] = card;
            replaced.Add(card);
        }
        _replaced = replaced;
    }

    public void Clear()
    {
        Calls.Add("PlayCards.Clear");
        ClearQuietly();
    }

    internal void ClearQuietly()
    {
        foreach (var card in _cards)
        {
            Destroy(card);
        }
        _cards.Clear();
        _replaced = _noCards;
    }

    public void SetCardsSelectable(bool selectable)
    {
        Calls.Add($"PlayCards.SetCardsSelectable({selectable})");
        foreach (var card in _cards)
        {
            card.SetSelectableQuietly(selectable);
        }
    }

    public void SetCardsVisible(bool visible)
    {
        Calls.Add($"PlayCards.SetCardsVisible({visible})");
        foreach (var card in _cards)
        {
            card.SetVisibleQuietly(visible);
        }
    }

    public void SetReplacedCardsVisible(bool visible)
    {
        Calls.Add($"PlayCards.SetReplacedCardsVisible({visible})");
        foreach (var card in _replaced)
        {
            card.SetVisibleQuietly(visible);
        }
    }

    public void SetDiscardCardsVisible(bool visible)
    {
        Calls.Add($"PlayCards.SetDiscardCardsVisible({visible})");
        foreach (var card in _cards)
        {
            if (!card.IsSelected)
            {
                card.SetVisibleQuietly(visible);
            }
        }
    }

    public void SelecteAllCardsWithoutHole()
    {
        Calls.Add("PlayCards.SelecteAllCardsWithoutHole");
        foreach (var card in _cards)
        {
            card.SetSelected(true, showHold: false);
        }
    }

    public void SelectCards(IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Calls.Add($"PlayCards.SelectCards({ViewCallLog.Values(values)})");
        var listed = ValuesOf(values);
        foreach (var card in _cards)
        {
            if (Holds(listed, card.CardValue))
            {
                card.SetSelected(true, showHold: true);
            }
        }
    }

    public void HideHold()
    {
        Calls.Add("PlayCards.HideHold");
        foreach (var card in _cards)
        {
            card.HideHold();
        }
    }

    public void MaskCards(IReadOnlyList<int> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Calls.Add($"PlayCards.MaskCards({ViewCallLog.Values(values)})");
        var listed = ValuesOf(values);
        foreach (var card in _cards)
        {
            card.Gray = !Holds(listed, card.CardValue);
        }
    }

    public void ShowImmediately()
    {
        Calls.Add("PlayCards.ShowImmediately");
        foreach (var card in _cards)
        {
            card.FaceUp = true;
        }
    }

    public void Flip(Action? call)
    {
        Calls.Add("PlayCards.Flip");
        FlipAll(_cards, nameof(Cards), "PlayCards.Flip", call);
    }

    public void FlipReplaced(Action? call)
    {
        Calls.Add("PlayCards.FlipReplaced");
        FlipAll(_replaced, nameof(ReplacedCards), "PlayCards.FlipReplaced", call);
    }

    public void ShakeCards(IReadOnlyList<int> values, Action? call)
    {
        ArgumentNullException.ThrowIfNull(values);
        Calls.Add($"PlayCards.ShakeCards({ViewCallLog.Values(values)})");
        var shaken = 0;
        var listed = ValuesOf(values);
        foreach (var card in _cards)
        {
            shaken += Holds(listed, card.CardValue) ? 1 : 0;
        }
        _context.Complete("PlayCards.ShakeCards", shaken * HeadlessTimings.ShakeSecondsPerCard, call);
    }

    private void FlipAll(List<HeadlessCard> cards, string listName, string label, Action? call)
    {
        if (cards.Count == 0)
        {
            throw new InvalidOperationException($"{label} needs at least one card in {listName}.");
        }
        // The cards that turn are the ones on the table now; a card destroyed meanwhile stays as it was.
        var flip = _freeFlips.Count > 0 ? _freeFlips.Pop() : new HeadlessFlip(_freeFlips);
        flip.Take(cards);
        _context.Complete(label, HeadlessTimings.FlipSeconds, call, flip.Finish);
    }

    // A round flips twice: the turning cards' lists and their ends are reused once they have run.
    private readonly Stack<HeadlessFlip> _freeFlips = new();

    private HeadlessCard NewCard(int cardValue)
    {
        var (isGold7, fruitId) = CardFace.Decide(_context.Models, cardValue, 0);
        var card = Reused(cardValue, fruitId, isGold7) ?? new HeadlessCard(Calls, cardValue, fruitId, isGold7);
        CheckFace(card);
        return card;
    }

    private void CheckFace(HeadlessCard card)
    {
        if (_context.MissingImageKeys.Count > 0
            && _context.MissingImageKeys.Contains(CardFace.ImageKey(card.CardValue, card.IsGold7)))
        {
            Log.Info(LoadCardFailedText + card.CardValue);
        }
    }

    private static void Place(HeadlessCard card, int index) => card.Index = index;

    // A hand's handful of values as a span, read straight from the list or array that carries them: the general
    // Contains goes through the collection interface, per card, to a search made for long runs.
    private static ReadOnlySpan<int> ValuesOf(IReadOnlyList<int> values) => values switch
    {
        List<int> list => CollectionsMarshal.AsSpan(list),
        int[] array => array,
        _ => values.ToArray(),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Holds(ReadOnlySpan<int> values, int value)
    {
        foreach (var held in values)
        {
            if (held == value)
            {
                return true;
            }
        }
        return false;
    }

    private void Destroy(HeadlessCard card)
    {
        var wasLive = !card.Destroyed;
        card.Destroyed = true;
        DestroyedCount++;
        if (wasLive && ReuseCards && _destroyedCards.Count < MaxDestroyedCards)
        {
            card.DestroyedAt = _context.Scheduler.Clock.TimeSeconds;
            _destroyedCards.Enqueue(card);
        }
    }

    // A card destroyed in an earlier frame, made new with these looks; none when there is no such card.
    private HeadlessCard? Reused(int cardValue, int fruitId, bool isGold7)
    {
        if (!_destroyedCards.TryPeek(out var card) || card.DestroyedAt >= _context.Scheduler.Clock.TimeSeconds)
        {
            return null;
        }
        _destroyedCards.Dequeue();
        card.Revive(cardValue, fruitId, isGold7);
        return card;
    }
}
