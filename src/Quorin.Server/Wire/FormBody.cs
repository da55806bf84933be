using System.Globalization;
using System.Text;

namespace Quorin.Server.Wire;

/// <summary>
/// A form-encoded body kept in the order it was sent: the game signs its fields in that order, so a dictionary
/// (which forgets it) cannot check a signature. Keys are unique; a repeated key is malformed.
/// </summary>
public sealed class FormBody
{
    private readonly List<KeyValuePair<string, string>> _fields;
    private readonly Dictionary<string, string> _byName;

    private FormBody(List<KeyValuePair<string, string>> fields)
    {
        _fields = fields;
        _byName = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in fields)
        {
            if (!_byName.TryAdd(key, value))
            {
                throw RejectedRequestException.Malformed(key);
            }
        }
    }

    /// <summary>The fields in wire order, decoded.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    /// <summary>Parses application/x-www-form-urlencoded UTF-8 bytes ("+" is a space, %XX a byte).</summary>
    public static FormBody Parse(ReadOnlySpan<byte> body)
    {
        var text = Encoding.UTF8.GetString(body);
        var fields = new List<KeyValuePair<string, string>>();
        if (text.Length > 0)
        {
            foreach (var pair in text.Split('&'))
            {
                var eq = pair.IndexOf('=');
                var key = Decode(eq < 0 ? pair : pair[..eq]);
                var value = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
                if (key.Length == 0)
                {
                    throw RejectedRequestException.Malformed("(empty name)");
                }
                fields.Add(new(key, value));
            }
        }
        return new FormBody(fields);
    }

    /// <summary>The field's text, or a malformed-field rejection when it is missing or longer than <paramref name="maxLength"/>.</summary>
    public string Text(string name, int maxLength = 256, bool allowEmpty = true)
    {
        if (!_byName.TryGetValue(name, out var value) || value.Length > maxLength || (!allowEmpty && value.Length == 0))
        {
            throw RejectedRequestException.Malformed(name);
        }
        return value;
    }

    /// <summary>The field as a decimal 64-bit integer within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public long Integer(string name, long min = long.MinValue, long max = long.MaxValue)
    {
        if (!long.TryParse(Text(name, 20), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw RejectedRequestException.Malformed(name);
        }
        return n;
    }

    /// <summary>The field as a finite, non-negative decimal number (the game's float text).</summary>
    public double Amount(string name)
    {
        if (!double.TryParse(Text(name, 32), NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !double.IsFinite(x) || x < 0)
        {
            throw RejectedRequestException.Malformed(name);
        }
        return x;
    }

    /// <summary>The field, which must be one of <paramref name="allowed"/>.</summary>
    public string OneOf(string name, params string[] allowed)
    {
        var value = Text(name, 32);
        return Array.IndexOf(allowed, value) >= 0 ? value : throw RejectedRequestException.Malformed(name);
    }

    private static string Decode(string part)
    {
        try
        {
            return Uri.UnescapeDataString(part.Replace('+', ' '));
        }
        catch (UriFormatException)
        {
            throw RejectedRequestException.Malformed("(encoding)");
        }
    }
}
