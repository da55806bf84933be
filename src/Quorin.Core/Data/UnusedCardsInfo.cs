using System.Globalization;
using System.Runtime.CompilerServices;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The hand dealt for the round under way, kept until the round is settled. A hand still here at start was dealt
/// and never played, and the next round deals it again.
/// </summary>
public sealed class UnusedCardsInfo
{
    /// <summary>Cards in a stored hand; a stored text with any other count is not a hand.</summary>
    public const int HandSize = 5;

    /// <summary>The cards in dealing order.</summary>
    public List<UnusedCardInfo> CardInfos { get; } = [];

    private readonly List<UnusedCardInfo> _lastInfos = [];
    private string? _lastText;

    /// <summary>Moves on with every replacement of the hand (and every load): the save clock sleeps while the
    /// player data is as last written, and looks at this instead of comparing the hands every frame.</summary>
    public int Version { get; private set; }

    private readonly ChangeMark? _mark;

    public UnusedCardsInfo()
    {
    }

    /// <param name="mark">Moved on with every change too: shared by the containers of one owner.</param>
    public UnusedCardsInfo(ChangeMark mark) => _mark = mark;

    private void Moved()
    {
        Version++;
        _mark?.Move();
    }

    /// <summary>Replaces the hand with <paramref name="cards"/> in order; null empties it (the round was settled).</summary>
    public void Update(IEnumerable<ICardMemorySource>? cards)
    {
        Moved();
        CardInfos.Clear();
        if (cards == null)
        {
            return;
        }
        if (cards is IReadOnlyList<ICardMemorySource> list)
        {
            // By index: the hand's list would hand out its enumerator boxed, once a round.
            for (var i = 0; i < list.Count; i++)
            {
                CardInfos.Add(UnusedCardInfo.Of(list[i].CardValue, list[i].FruitID, list[i].IsGold7));
            }
            return;
        }
        foreach (var card in cards)
        {
            CardInfos.Add(UnusedCardInfo.Of(card.CardValue, card.FruitID, card.IsGold7));
        }
    }

    /// <summary>The card values in order.</summary>
    public List<int> GetCards() => CardInfos.Select(c => c.CardValue).ToList();

    public bool IsEmpty() => CardInfos.Count == 0;

    /// <summary>The entries joined by ";" (empty text for no cards).</summary>
    public string ToStoredText()
    {
        // The entries cannot change, so the same entries in the same order give the text made last time: the
        // regular save asks every few seconds and the hand changes once a round.
        if (_lastText != null && _lastInfos.Count == CardInfos.Count)
        {
            var same = true;
            for (var i = 0; same && i < CardInfos.Count; i++)
            {
                same = ReferenceEquals(_lastInfos[i], CardInfos[i]);
            }
            if (same)
            {
                return _lastText;
            }
        }
        // Written on the stack: only the text itself is made.
        var builder = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[128]);
        for (var i = 0; i < CardInfos.Count; i++)
        {
            if (i > 0)
            {
                builder.AppendLiteral(";");
            }
            CardInfos[i].AppendStoredText(ref builder);
        }
        var text = builder.ToStringAndClear();
        _lastInfos.Clear();
        _lastInfos.AddRange(CardInfos);
        _lastText = text;
        return text;
    }

    /// <summary>
    /// Replaces the hand with the stored <paramref name="text"/> of <paramref name="key"/>. Missing or empty text
    /// leaves it empty; so does a text that is not exactly five entries, or one with an entry that does not read
    /// (with an error line): half a hand would deal cards that are not cards, and a fresh deal is the sound answer.
    /// </summary>
    public void Load(string key, string? text)
    {
        Moved();
        CardInfos.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var pieces = text.Split(';');
        if (pieces.Length != HandSize)
        {
            return;
        }
        var infos = new List<UnusedCardInfo>(HandSize);
        foreach (var piece in pieces)
        {
            var info = UnusedCardInfo.TryParse(piece);
            if (info == null)
            {
                Log.Error($"{key}: the entry \"{piece}\" does not read; the unplayed hand is dropped");
                return;
            }
            infos.Add(info);
        }
        CardInfos.AddRange(infos);
    }
}
