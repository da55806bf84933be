namespace Quorin.Core.Features.Stages;

/// <summary>
/// The shape checks on what the player types for a payout: an e-mail address the payout can be sent to and a
/// phone number a code can be texted to. They catch typing slips before the player waits for a code or an
/// answer; whether the address or number really exists is the payout service's to find out.
/// </summary>
public static class ContactCheck
{
    public const int MaxEmailLength = 254;
    public const int MinPhoneDigits = 4;
    public const int MaxPhoneDigits = 15;

    /// <summary>One "@" with a local part before it and a dotted domain after it, no spaces or control
    /// characters, no empty labels, at most 254 characters.</summary>
    public static bool IsEmail(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxEmailLength || text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }
        var at = text.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at != text.LastIndexOf('@') || at > 64)
        {
            return false;
        }
        var labels = text[(at + 1)..].Split('.');
        return labels.Length >= 2 && labels.All(l => l.Length > 0 && l[0] != '-' && l[^1] != '-');
    }

    /// <summary>The digits of <paramref name="text"/> when it is a phone number written with digits and, between
    /// them, spaces, dashes or dots (4 to 15 digits, the international limit); null otherwise. The country code
    /// is shown beside the box and sent on its own, so a leading "+" is not part of the number.</summary>
    public static string? PhoneDigits(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        var digits = new System.Text.StringBuilder(text.Length);
        foreach (var c in text.Trim())
        {
            if (c is >= '0' and <= '9')
            {
                digits.Append(c);
            }
            else if (c is not (' ' or '-' or '.'))
            {
                return null;
            }
        }
        return digits.Length is >= MinPhoneDigits and <= MaxPhoneDigits ? digits.ToString() : null;
    }
}
