using System.Security.Cryptography;
using System.Text;

namespace Quorin.Framework.Utilities;

/// <summary>Decoding of configuration values, and the one digest the game's wire forms are made of.</summary>
public static class Crypto
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Standard, padded Base64 decoded to UTF-8 text; <paramref name="source"/> unchanged when it is not
    /// valid Base64 or the bytes are not UTF-8, so plain text passes through.</summary>
    public static string Base64Decode(string source)
    {
        if (string.IsNullOrEmpty(source))
        {
            return source;
        }
        try
        {
            return StrictUtf8.GetString(Convert.FromBase64String(source));
        }
        catch (FormatException)
        {
            return source;
        }
        catch (ArgumentException)
        {
            return source;
        }
    }

    /// <summary>The platform's SHA-1 of the UTF-8 bytes of <paramref name="text"/>. SHA-1 only because the
    /// request signatures and the derived device ids were defined with it; nothing new should rely on it.</summary>
    public static byte[] Sha1OfUtf8(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return SHA1.HashData(Encoding.UTF8.GetBytes(text));
    }

    /// <summary><see cref="Sha1OfUtf8"/> as 40 lower-case hex digits, the form signatures travel in.</summary>
    public static string Sha1HexOfUtf8(string text) => Convert.ToHexStringLower(Sha1OfUtf8(text));
}
