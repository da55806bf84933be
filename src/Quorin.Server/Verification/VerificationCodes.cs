using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using Quorin.Server.Settings;
using Quorin.Server.Storage;

namespace Quorin.Server.Verification;

/// <summary>
/// Six-digit codes that prove a phone number. A number gets at most one code per resend period; a new code
/// replaces the older one; a code works once, before it expires and before too many wrong guesses. The gate is a
/// row per number in the database, changed only by single conditional statements, so it holds whichever
/// instance a request reaches and however many arrive at once.
/// </summary>
public sealed class VerificationCodes(ServerStore store, SmsOutbox outbox, ServerSettings settings, TimeProvider time)
{
    public const string MessageFormat = "Your Quorin verification code is {0}. It expires in {1} minutes.";

    /// <summary>Issues a code for the number and sends it, unless the number asked too recently.</summary>
    public async Task<CodeRequestResult> RequestAsync(string countryCode, string phone)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var fresh = RandomNumberGenerator.GetInt32(1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        var issued = await store.WriteStatementAsync(connection => Sql.ScalarAsync(connection, """
            INSERT INTO phone_codes (country_code, phone, code, issued_at, expires_at, attempts, spent)
            VALUES (@c, @p, @code, @now, @exp, 0, 0)
            ON CONFLICT (country_code, phone) DO UPDATE SET code = excluded.code, issued_at = excluded.issued_at,
                expires_at = excluded.expires_at, attempts = 0, spent = 0
            WHERE phone_codes.issued_at <= @latest
            RETURNING code
            """, ("@c", countryCode), ("@p", phone), ("@code", fresh), ("@now", now),
            ("@exp", now + settings.VerifyCodeLifetimeSeconds), ("@latest", now - settings.VerifyCodeResendSeconds)));
        if (issued is null)
        {
            return CodeRequestResult.TooSoon;
        }
        var minutes = Math.Max(1, settings.VerifyCodeLifetimeSeconds / 60);
        outbox.Send(now, countryCode, phone, fresh, string.Format(CultureInfo.InvariantCulture, MessageFormat, fresh, minutes));
        return CodeRequestResult.Sent;
    }

    /// <summary>
    /// Spends the number's live code when <paramref name="code"/> matches it and, in the same transaction, runs
    /// <paramref name="onAccepted"/> (which records what the code was for). A wrong code counts as a guess.
    /// </summary>
    public Task<bool> RedeemAsync(string countryCode, string phone, string code, Func<DbConnection, long, Task> onAccepted)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        return store.WriteAsync(async connection =>
        {
            var spent = await Sql.ScalarAsync(connection, """
                UPDATE phone_codes SET spent = 1
                WHERE country_code = @c AND phone = @p AND code = @code AND spent = 0 AND expires_at > @now AND attempts < @max
                RETURNING issued_at
                """, ("@c", countryCode), ("@p", phone), ("@code", code), ("@now", now), ("@max", (long)settings.VerifyCodeMaxAttempts));
            if (spent is null)
            {
                await Sql.ExecuteAsync(connection, """
                    UPDATE phone_codes SET attempts = attempts + 1
                    WHERE country_code = @c AND phone = @p AND spent = 0 AND expires_at > @now
                    """, ("@c", countryCode), ("@p", phone), ("@now", now));
                return false;
            }
            await onAccepted(connection, now);
            return true;
        });
    }
}
