using System.Security.Cryptography;
using System.Text;
using Quorin.Framework.Utilities;
using Quorin.Server.Wire;

namespace Quorin.Server.Security;

/// <summary>
/// The game's request signature: SHA-1 of the UTF-8 text token + "k1=v1&amp;k2=v2…" (fields in wire order, not
/// form-encoded, the "signature" field itself left out) + the shared key, as 40 lower-case hex digits.
/// </summary>
public static class RequestSignature
{
    public const string FieldName = "signature";

    /// <summary>The signature the game would compute for these fields and this token.</summary>
    public static string Compute(IEnumerable<KeyValuePair<string, string>> fields, string token, string authKey)
    {
        var text = new StringBuilder(token);
        var first = true;
        foreach (var (key, value) in fields)
        {
            if (key == FieldName)
            {
                continue;
            }
            if (!first)
            {
                text.Append('&');
            }
            text.Append(key).Append('=').Append(value);
            first = false;
        }
        text.Append(authKey);
        return Crypto.Sha1HexOfUtf8(text.ToString());
    }

    /// <summary>
    /// True when the body's last field is "signature" and equals the computed one. The comparison takes the same
    /// time wherever the texts differ, so a forger learns nothing from how fast a refusal comes back.
    /// </summary>
    public static bool Verify(FormBody body, string token, string authKey)
    {
        var fields = body.Fields;
        if (fields.Count == 0 || fields[^1].Key != FieldName)
        {
            return false;
        }
        var expected = Encoding.ASCII.GetBytes(Compute(fields, token, authKey));
        var given = Encoding.UTF8.GetBytes(fields[^1].Value);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
