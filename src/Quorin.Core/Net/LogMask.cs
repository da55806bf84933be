using System.Text.RegularExpressions;

namespace Quorin.Core.Net;

/// <summary>
/// Hides secrets in texts bound for the log: login tokens, signatures and verification codes in request fields,
/// and the token in a login reply. Masked values read "****".
/// </summary>
public static partial class LogMask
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
    public static string Reply(string reply) =>
        string.IsNullOrEmpty(reply) ? reply : SecretMember().Replace(reply, m => m.Groups[1].Value + "\"" + Mask + "\"");

    /// <summary>"****" for a non-empty secret, empty text for an empty one (so the log still tells them apart).</summary>
    public static string Secret(string? value) => string.IsNullOrEmpty(value) ? string.Empty : Mask;

    // A JSON member "authorization", "token" or "verify_code" with a string value. "code" (the envelope's
    // number) is left alone on purpose: replies carry their outcome code there.
    [GeneratedRegex("(\"(?:authorization|token|verify_code|verification_code)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.IgnoreCase)]
    private static partial Regex SecretMember();
}
