using System.Text;

namespace Quorin.Core.Net;

/// <summary>
/// Hides secrets in texts bound for the log: login tokens, signatures and verification codes in request fields,
/// and the token in a login reply. Masked values read "****".
/// </summary>
public static class LogMask
{
    public const string Mask = "****";

    // Field names whose values must never be logged, in requests and in replies.
    private static readonly HashSet<string> SecretFields = new(StringComparer.OrdinalIgnoreCase)
    {
        "authorization", "token", "signature", "code", "verify_code", "verification_code", "sign",
    };

    /// <summary>The form text of <paramref name="args"/> with secret fields masked.</summary>
    public static string Form(ArgsMap args) =>
        FormEncoding.Build(args.Select(e => SecretFields.Contains(e.Key) ? new KeyValuePair<string, string>(e.Key, Mask) : e));

    /// <summary>The reply text with the string values of secret members masked (JSON or not, the text stays readable).</summary>
    public static string Reply(string reply)
    {
        if (string.IsNullOrEmpty(reply))
        {
            return reply;
        }
        StringBuilder? masked = null;
        var copied = 0;
        for (var i = reply.IndexOf('"'); i >= 0 && i < reply.Length; i = reply.IndexOf('"', i))
        {
            if (!TryMatchSecretMember(reply, i, out var valueStart, out var end))
            {
                i++;
                continue;
            }
            masked ??= new StringBuilder(reply.Length);
            masked.Append(reply, copied, valueStart - copied).Append('"').Append(Mask).Append('"');
            copied = end;
            i = end;
        }
        return masked == null ? reply : masked.Append(reply, copied, reply.Length - copied).ToString();
    }

    /// <summary>"****" for a non-empty secret, empty text for an empty one (so the log still tells them apart).</summary>
    public static string Secret(string? value) => string.IsNullOrEmpty(value) ? string.Empty : Mask;

    // A JSON member "authorization", "token", "verify_code" or "verification_code" (any case) with a string
    // value, found at the quote at <paramref name="at"/>: the value's opening quote and the end of the value.
    // "code" (the envelope's number) is left alone on purpose: replies carry their outcome code there. A value
    // that never closes, or holds a backslash before a line break or at the end, is no member and stays as it is.
    private static bool TryMatchSecretMember(string text, int at, out int valueStart, out int end)
    {
        valueStart = end = 0;
        var nameEnd = text.IndexOf('"', at + 1);
        if (nameEnd < 0 || !IsSecretMemberName(text.AsSpan(at + 1, nameEnd - at - 1)))
        {
            return false;
        }
        var i = SkipWhiteSpace(text, nameEnd + 1);
        if (i >= text.Length || text[i] != ':')
        {
            return false;
        }
        i = SkipWhiteSpace(text, i + 1);
        if (i >= text.Length || text[i] != '"')
        {
            return false;
        }
        valueStart = i;
        for (i++; i < text.Length; i++)
        {
            if (text[i] == '"')
            {
                end = i + 1;
                return true;
            }
            if (text[i] == '\\')
            {
                // An escape takes the next character along, anything but a line break.
                if (i + 1 >= text.Length || text[i + 1] == '\n')
                {
                    return false;
                }
                i++;
            }
        }
        return false;
    }

    private static readonly string[] SecretMemberNames = ["authorization", "token", "verify_code", "verification_code"];

    private static bool IsSecretMemberName(ReadOnlySpan<char> name)
    {
        foreach (var secret in SecretMemberNames)
        {
            if (name.Length == secret.Length && EqualsIgnoringCase(name, secret))
            {
                return true;
            }
        }
        return false;
    }

    // Case-blind through the invariant lower case, so look-alikes such as the Kelvin sign for "k" count too:
    // masking one name too many is harmless, one too few is not.
    private static bool EqualsIgnoringCase(ReadOnlySpan<char> name, string lowerCase)
    {
        for (var i = 0; i < name.Length; i++)
        {
            if (char.ToLowerInvariant(name[i]) != lowerCase[i])
            {
                return false;
            }
        }
        return true;
    }

    private static int SkipWhiteSpace(string text, int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i]))
        {
            i++;
        }
        return i;
    }
}
