using System.Text;

namespace Quorin.Core.Net;

/// <summary>
/// The application/x-www-form-urlencoded text of a map: UTF-8 bytes, ASCII letters, digits and "*-._" kept,
/// the space as "+", every other byte as "%XX" (upper-case). A value holding "&amp;", "=" or a space therefore
/// cannot add or split a field.
/// </summary>
public static class FormEncoding
{
    /// <summary>"k1=v1&amp;k2=v2" in map order, encoded; empty for an empty map.</summary>
    public static string Build(IEnumerable<KeyValuePair<string, string>> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var text = new StringBuilder();
        foreach (var (key, value) in args)
        {
            if (text.Length > 0)
            {
                text.Append('&');
            }
            Encode(key, text);
            text.Append('=');
            Encode(value, text);
        }
        return text.ToString();
    }

    /// <summary>The encoding of one key or value.</summary>
    public static string Encode(string value)
    {
        var text = new StringBuilder(value.Length);
        Encode(value, text);
        return text.ToString();
    }

    private static void Encode(string value, StringBuilder into)
    {
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9'
                or (byte)'*' or (byte)'-' or (byte)'.' or (byte)'_')
            {
                into.Append((char)b);
            }
            else if (b == (byte)' ')
            {
                into.Append('+');
            }
            else
            {
                into.Append('%').Append(HexDigits[b >> 4]).Append(HexDigits[b & 0xF]);
            }
        }
    }

    private const string HexDigits = "0123456789ABCDEF";
}
