using System.Buffers;
using System.Text.Json;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// A map of counts as the store holds it: the entries as last saved, in the map's order, and their JSON object
/// <c>{"name":"count",…}</c> made only when the entry is read or flushed. The fruits and the pattern counts change
/// after many rounds; a save then copies a few dozen numbers instead of making the text. Main thread only; a
/// frozen copy may be written on any thread.
/// </summary>
internal sealed class StoredCountsText : IStoredText
{
    // A key's member name; the same function for every copy, so a frozen copy names its members alike.
    private readonly Func<int, JsonEncodedText> _nameOf;
    private int[] _keys = new int[16];
    private int[] _counts = new int[16];
    private int _count = -1;

    /// <param name="nameOf">The member name of a key (encoded once by the caller).</param>
    public StoredCountsText(Func<int, JsonEncodedText> nameOf) => _nameOf = nameOf;

    public long Version { get; private set; }

    /// <summary>Takes the fruits' entries in the map's order; false (nothing done) when they are the ones held.</summary>
    public bool Take(CountMap<int> map)
    {
        if (Same(map))
        {
            return false;
        }
        Room(map.Count);
        var i = 0;
        foreach (var (key, count) in map)
        {
            _keys[i] = key;
            _counts[i++] = count;
        }
        _count = i;
        Version++;
        return true;
    }

    /// <summary>Takes the pattern counts in the map's order; false (nothing done) when they are the ones held.</summary>
    public bool Take(CountMap<RuleType> map)
    {
        if (Same(map))
        {
            return false;
        }
        Room(map.Count);
        var i = 0;
        foreach (var (key, count) in map)
        {
            _keys[i] = (int)key;
            _counts[i++] = count;
        }
        _count = i;
        Version++;
        return true;
    }

    public void WriteUtf8(IBufferWriter<byte> output)
    {
        using var writer = StoredJsonWriter.NewWriter(output);
        writer.WriteStartObject();
        for (var i = 0; i < _count; i++)
        {
            StoredJsonWriter.WriteNumberText(writer, _nameOf(_keys[i]), _counts[i]);
        }
        writer.WriteEndObject();
    }

    public IStoredText Freeze() => new StoredCountsText(_nameOf)
    {
        _keys = _keys.AsSpan(0, Math.Max(_count, 0)).ToArray(),
        _counts = _counts.AsSpan(0, Math.Max(_count, 0)).ToArray(),
        _count = _count,
        Version = Version,
    };

    private bool Same(CountMap<int> map)
    {
        if (_count != map.Count)
        {
            return false;
        }
        var i = 0;
        foreach (var (key, count) in map)
        {
            if (_keys[i] != key || _counts[i] != count)
            {
                return false;
            }
            i++;
        }
        return true;
    }

    private bool Same(CountMap<RuleType> map)
    {
        if (_count != map.Count)
        {
            return false;
        }
        var i = 0;
        foreach (var (key, count) in map)
        {
            if (_keys[i] != (int)key || _counts[i] != count)
            {
                return false;
            }
            i++;
        }
        return true;
    }

    private void Room(int count)
    {
        if (_keys.Length < count)
        {
            _keys = new int[count];
            _counts = new int[count];
        }
    }
}
