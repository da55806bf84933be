using System.Buffers;
using System.Text.Json;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// The statistics as the store holds them: the 17 counters as last saved, and their JSON object
/// <c>{"Chips":"…","Money":"…",…}</c> (members in the stored order, each value the counter's decimal text), made
/// only when the entry is read or flushed. The counters change after every round; a save then copies 17 numbers
/// instead of making the text. Main thread only; a frozen copy may be written on any thread.
/// </summary>
internal sealed class StaticsText : IStoredText
{
    private static readonly JsonEncodedText ChipsName = StoredJsonWriter.Name("Chips");
    private static readonly JsonEncodedText MoneyName = StoredJsonWriter.Name("Money");
    private static readonly JsonEncodedText RoundName = StoredJsonWriter.Name("Round");
    private static readonly JsonEncodedText Round7Name = StoredJsonWriter.Name("Round7");

    // The counters after Round7, in the stored order.
    private static readonly JsonEncodedText[] CounterNames =
    [
        StoredJsonWriter.Name("RoundStraight"),
        StoredJsonWriter.Name("RoundFlush"),
        StoredJsonWriter.Name("RoundFullHouse"),
        StoredJsonWriter.Name("RoundStraightFlush"),
        StoredJsonWriter.Name("RoundAKindOf5"),
        StoredJsonWriter.Name("RoundRoyalFlushJoker"),
        StoredJsonWriter.Name("RoundRoyalFlush"),
        StoredJsonWriter.Name("RoundOnePair"),
        StoredJsonWriter.Name("RoundTwoPair"),
        StoredJsonWriter.Name("RoundAKindOf4"),
        StoredJsonWriter.Name("RoundAKindOf3"),
        StoredJsonWriter.Name("AdNum"),
        StoredJsonWriter.Name("GoldGot"),
    ];

    private long _chips;
    private float _money;
    private int _round;
    private int _round7;
    private readonly int[] _counters = new int[CounterNames.Length];

    public long Version { get; private set; }

    /// <summary>True once the values were taken from the statistics at least once.</summary>
    public bool HasValues { get; private set; }

    /// <summary>Takes the counters of <paramref name="statics"/>; false (nothing done) when they are the ones
    /// held already.</summary>
    public bool Take(Statics statics)
    {
        Span<int> now =
        [
            statics.RoundStraight, statics.RoundFlush, statics.RoundFullHouse, statics.RoundStraightFlush,
            statics.RoundAKindOf5, statics.RoundRoyalFlushJoker, statics.RoundRoyalFlush, statics.RoundOnePair,
            statics.RoundTwoPair, statics.RoundAKindOf4, statics.RoundAKindOf3, statics.AdNum, statics.GoldGot,
        ];
        // The money is compared by its bits: two floats with other bits have other texts.
        if (HasValues && statics.Chips == _chips && BitConverter.SingleToInt32Bits(statics.Money) == BitConverter.SingleToInt32Bits(_money)
            && statics.Round == _round && statics.Round7 == _round7 && now.SequenceEqual(_counters))
        {
            return false;
        }
        _chips = statics.Chips;
        _money = statics.Money;
        _round = statics.Round;
        _round7 = statics.Round7;
        now.CopyTo(_counters);
        HasValues = true;
        Version++;
        return true;
    }

    public void WriteUtf8(IBufferWriter<byte> output)
    {
        using var writer = StoredJsonWriter.NewWriter(output);
        writer.WriteStartObject();
        StoredJsonWriter.WriteNumberText(writer, ChipsName, _chips);
        Span<byte> money = stackalloc byte[32];
        LocalStorage.TryFormatFloat(_money, money, out var length);
        writer.WriteString(MoneyName, money[..length]);
        StoredJsonWriter.WriteNumberText(writer, RoundName, _round);
        StoredJsonWriter.WriteNumberText(writer, Round7Name, _round7);
        for (var i = 0; i < CounterNames.Length; i++)
        {
            StoredJsonWriter.WriteNumberText(writer, CounterNames[i], _counters[i]);
        }
        writer.WriteEndObject();
    }

    public IStoredText Freeze()
    {
        var copy = new StaticsText
        {
            _chips = _chips,
            _money = _money,
            _round = _round,
            _round7 = _round7,
            Version = Version,
            HasValues = HasValues,
        };
        _counters.CopyTo(copy._counters, 0);
        return copy;
    }
}
