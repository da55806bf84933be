using System.Text;

namespace Quorin.Framework.Utilities;

/// <summary>Decoding of configuration values.</summary>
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
}
