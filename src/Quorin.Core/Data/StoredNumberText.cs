using System.Globalization;
using Quorin.Framework.Storage;

namespace Quorin.Core.Data;

/// <summary>
/// The stored text of one number field, made again only when the number changed. The regular save writes every
/// field every few seconds and most of them hold what they held last time; the text is exactly what
/// <see cref="LocalStorage.SetFloat"/> and <see cref="LocalStorage.SetLong"/> write. Main thread only.
/// </summary>
public sealed class StoredNumberText
{
    private long _lastBits;
    private string? _lastText;

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as <see cref="LocalStorage.SetFloat"/> does.</summary>
    public void StoreFloat(string key, double value)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        if (_lastText == null || bits != _lastBits)
        {
            _lastText = LocalStorage.FormatFloat(value);
            _lastBits = bits;
        }
        LocalStorage.SetString(key, _lastText);
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> as <see cref="LocalStorage.SetLong"/> does.</summary>
    public void StoreLong(string key, long value)
    {
        if (_lastText == null || value != _lastBits)
        {
            _lastText = value.ToString(CultureInfo.InvariantCulture);
            _lastBits = value;
        }
        LocalStorage.SetString(key, _lastText);
    }
}
