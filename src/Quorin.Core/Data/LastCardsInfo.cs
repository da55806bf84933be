using System.Globalization;
using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>The last hand that was played out: its card values and, at the same positions, whether each was held.</summary>
public sealed class LastCardsInfo
{
    /// <summary>The card values in table order.</summary>
    public List<int> Cards { get; } = [];

    private readonly List<int> _lastCards = [];
    private readonly List<bool> _lastSelects = [];
    private string? _lastText;

    /// <summary>Whether the card at the same position was held; always as long as <see cref="Cards"/>.</summary>
    public List<bool> Selects { get; } = [];

    /// <summary>Moves on with every <see cref="Update"/> and <see cref="Load"/>: the save clock sleeps while the
    /// player data is as last written, and looks at this instead of comparing the lists every frame.</summary>
    public int Version { get; private set; }

    private readonly ChangeMark? _mark;

    public LastCardsInfo()
    {
    }

    /// <param name="mark">Moved on with every change too: shared by the containers of one owner.</param>
    public LastCardsInfo(ChangeMark mark) => _mark = mark;

    private void Moved()
    {
        Version++;
        _mark?.Move();
    }

    /// <summary>Replaces both lists with the cards' values and held flags, in order.</summary>
    public void Update(IEnumerable<ICardMemorySource> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        Moved();
        Cards.Clear();
        Selects.Clear();
        if (cards is IReadOnlyList<ICardMemorySource> list)
        {
            // By index: the hand's list would hand out its enumerator boxed, once a round.
            for (var i = 0; i < list.Count; i++)
            {
                Cards.Add(list[i].CardValue);
                Selects.Add(list[i].IsSelected);
            }
            return;
        }
        foreach (var card in cards)
        {
            Cards.Add(card.CardValue);
            Selects.Add(card.IsSelected);
        }
    }

    /// <summary>One "value,True" or "value,False" entry per card, joined by ";" (empty text for no cards).</summary>
    public string ToStoredText()
    {
        // The regular save asks every few seconds and the hand changes once a round: unchanged lists give the
        // text made last time.
        if (_lastText != null
            && CollectionsMarshal.AsSpan(Cards).SequenceEqual(CollectionsMarshal.AsSpan(_lastCards))
            && CollectionsMarshal.AsSpan(Selects).SequenceEqual(CollectionsMarshal.AsSpan(_lastSelects)))
        {
            return _lastText;
        }
        // Written on the stack: only the text itself is made.
        var builder = new System.Runtime.CompilerServices.DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[128]);
        for (var i = 0; i < Cards.Count; i++)
        {
            if (i > 0)
            {
                builder.AppendLiteral(";");
            }
            builder.AppendFormatted(Cards[i]);
            builder.AppendLiteral(",");
            builder.AppendLiteral(StoredValues.FlagText(Selects[i]));
        }
        var text = builder.ToStringAndClear();
        _lastCards.Clear();
        _lastCards.AddRange(Cards);
        _lastSelects.Clear();
        _lastSelects.AddRange(Selects);
        _lastText = text;
        return text;
    }

    /// <summary>
    /// Replaces both lists with the stored <paramref name="text"/> of <paramref name="key"/>; missing or empty text
    /// leaves them empty. Entries that do not read as "value,flag" are skipped, with one error line, so the two
    /// lists stay the same length.
    /// </summary>
    public void Load(string key, string? text)
    {
        Moved();
        Cards.Clear();
        Selects.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var skipped = 0;
        foreach (var piece in text.Split(';'))
        {
            var parts = piece.Split(',');
            if (parts.Length >= 2 && StoredValues.TryParseInt(parts[0], out var card) && bool.TryParse(parts[1], out var selected))
            {
                Cards.Add(card);
                Selects.Add(selected);
            }
            else
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            Log.Error($"{key}: {skipped} entries do not read as \"value,flag\" and were skipped");
        }
    }
}
