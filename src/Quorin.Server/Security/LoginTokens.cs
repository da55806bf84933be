using System.Security.Cryptography;
using System.Text;

namespace Quorin.Server.Security;

/// <summary>
/// Login tokens: 32 random bytes as URL-safe Base64. Only their SHA-256 is stored, so a copied database holds
/// nothing that logs anyone in.
/// </summary>
public static class LoginTokens
{
    /// <summary>A fresh token from the platform's cryptographic generator.</summary>
    public static string Create() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The stored form of <paramref name="token"/>: 64 lower-case hex digits.</summary>
    public static string Hash(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
    }
}
