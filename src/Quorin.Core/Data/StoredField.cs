using System.Globalization;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// One stored field of a saver and the value it last wrote. The saves of a round run several times a round and
/// most fields hold what they held last time: with <c>onlyChanged</c> (the store holds what the saver wrote
/// last, nobody else has written it since) a field equal to its last value is not handed to the store at all;
/// otherwise it is written, numbers as UTF-8 bytes made once per value (the store makes no string of
/// them). The texts are exactly what <see cref="LocalStorage.SetFloat"/> and <see cref="LocalStorage.SetLong"/>
/// write. Main thread only.
/// </summary>
public sealed class StoredField
{
    private bool _written;
    private long _lastBits;
    private string? _lastText;
    private byte[] _lastUtf8 = [];
    private int _lastUtf8Length;
    // The field's entry in the store, so a changed value is written without looking its key up.
    private readonly StoreEntryHandle _entry = new();

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as <see cref="LocalStorage.SetInt(string, int)"/> does.</summary>
    public void StoreInt(string key, int value, bool onlyChanged)
    {
        if (onlyChanged && _written && _lastBits == value)
        {
            return;
        }
        LocalStorage.SetInt(_entry, key, value);
        _lastBits = value;
        _written = true;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as <see cref="LocalStorage.SetFloat"/> does,
    /// the text made as bytes only when the value changed.</summary>
    public void StoreFloat(string key, double value, bool onlyChanged)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        if (!_written || bits != _lastBits || _lastUtf8Length == 0)
        {
            NumberBytes();
            LocalStorage.TryFormatFloat(value, _lastUtf8, out _lastUtf8Length);
            _lastBits = bits;
        }
        else if (onlyChanged)
        {
            return;
        }
        LocalStorage.SetUtf8String(_entry, key, _lastUtf8.AsSpan(0, _lastUtf8Length));
        _written = true;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as <see cref="LocalStorage.SetLong"/> does,
    /// the text made as bytes only when the value changed.</summary>
    public void StoreLong(string key, long value, bool onlyChanged)
    {
        if (!_written || value != _lastBits || _lastUtf8Length == 0)
        {
            NumberBytes();
            value.TryFormat(_lastUtf8, out _lastUtf8Length, default, CultureInfo.InvariantCulture);
            _lastBits = value;
        }
        else if (onlyChanged)
        {
            return;
        }
        LocalStorage.SetUtf8String(_entry, key, _lastUtf8.AsSpan(0, _lastUtf8Length));
        _written = true;
    }

    // Room for any number's text, taken once.
    private void NumberBytes()
    {
        if (_lastUtf8.Length < 32)
        {
            _lastUtf8 = new byte[32];
        }
    }

    /// <summary>Stores <paramref name="text"/> under <paramref name="key"/>.</summary>
    public void StoreText(string key, string text, bool onlyChanged)
    {
        if (onlyChanged && _written && string.Equals(_lastText, text, StringComparison.Ordinal))
        {
            return;
        }
        LocalStorage.SetString(key, text);
        _lastText = text;
        _lastUtf8Length = 0;
        _written = true;
    }
}
