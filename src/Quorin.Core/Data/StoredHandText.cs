using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Unicode;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// A stored hand as the store holds it: the cards as last saved, and their text made only when the entry is read
/// or flushed. The last hand is "value,Flag" per card and the unplayed one "value:fruit:Flag", joined by ";"
/// (empty text for no cards), the flags "True" or "False". A hand changes a few times a round; a save then copies
/// five cards instead of making the text. Main thread only; a frozen copy may be written on any thread.
/// </summary>
internal sealed class StoredHandText : IStoredText
{
    private readonly bool _withFruits;
    private int[] _values = new int[UnusedCardsInfo.HandSize];
    private int[] _fruits = new int[UnusedCardsInfo.HandSize];
    private bool[] _flags = new bool[UnusedCardsInfo.HandSize];
    private int _count = -1;

    /// <param name="withFruits">The unplayed hand's entries (value, fruit, Gold 7 flag); else the last hand's
    /// (value, held flag).</param>
    public StoredHandText(bool withFruits) => _withFruits = withFruits;

    public long Version { get; private set; }

    /// <summary>Takes the last hand's cards and held flags; false (nothing done) when they are the ones held.</summary>
    public bool Take(LastCardsInfo hand)
    {
        var values = CollectionsMarshal.AsSpan(hand.Cards);
        var flags = CollectionsMarshal.AsSpan(hand.Selects);
        // The two lists are kept the same length; a held flag missing fails here as the text would.
        flags = flags[..values.Length];
        if (_count == values.Length && values.SequenceEqual(_values.AsSpan(0, _count)) && flags.SequenceEqual(_flags.AsSpan(0, _count)))
        {
            return false;
        }
        Room(values.Length);
        values.CopyTo(_values);
        flags.CopyTo(_flags);
        _count = values.Length;
        Version++;
        return true;
    }

    /// <summary>Takes the unplayed hand's cards; false (nothing done) when they are the ones held.</summary>
    public bool Take(UnusedCardsInfo hand)
    {
        var cards = CollectionsMarshal.AsSpan(hand.CardInfos);
        if (_count == cards.Length)
        {
            var same = true;
            for (var i = 0; same && i < cards.Length; i++)
            {
                var card = cards[i];
                same = card.CardValue == _values[i] && card.FruitID == _fruits[i] && card.IsGold7 == _flags[i];
            }
            if (same)
            {
                return false;
            }
        }
        Room(cards.Length);
        for (var i = 0; i < cards.Length; i++)
        {
            _values[i] = cards[i].CardValue;
            _fruits[i] = cards[i].FruitID;
            _flags[i] = cards[i].IsGold7;
        }
        _count = cards.Length;
        Version++;
        return true;
    }

    public void WriteUtf8(IBufferWriter<byte> output)
    {
        for (var i = 0; i < _count; i++)
        {
            var separator = i > 0 ? ";" : "";
            var span = output.GetSpan(64);
            var flag = StoredValues.FlagText(_flags[i]);
            var written = _withFruits
                ? Utf8.TryWrite(span, CultureInfo.InvariantCulture, $"{separator}{_values[i]}:{_fruits[i]}:{flag}", out var length)
                : Utf8.TryWrite(span, CultureInfo.InvariantCulture, $"{separator}{_values[i]},{flag}", out length);
            if (!written)
            {
                throw new InvalidOperationException("A card's entry did not fit its buffer.");
            }
            output.Advance(length);
        }
    }

    public IStoredText Freeze() => new StoredHandText(_withFruits)
    {
        _values = _values.AsSpan(0, Math.Max(_count, 0)).ToArray(),
        _fruits = _fruits.AsSpan(0, Math.Max(_count, 0)).ToArray(),
        _flags = _flags.AsSpan(0, Math.Max(_count, 0)).ToArray(),
        _count = _count,
        Version = Version,
    };

    private void Room(int count)
    {
        if (_values.Length < count)
        {
            _values = new int[count];
            _fruits = new int[count];
            _flags = new bool[count];
        }
    }
}
