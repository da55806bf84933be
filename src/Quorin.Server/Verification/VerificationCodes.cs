using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Quorin.Server.Settings;
using Quorin.Server.Storage;

namespace Quorin.Server.Verification;

/// <summary>
/// Six-digit codes that prove a phone number. A number gets at most one code per resend period; a new code
/// replaces the older ones; a code works once, before it expires and before too many wrong guesses.
/// Checks and writes run one at a time, so two quick requests cannot both pass the resend limit.
/// </summary>
public sealed class VerificationCodes(ServerDatabase database, SmsOutbox outbox, ServerSettings settings, TimeProvider time)
{
    public const string MessageFormat = "Your Quorin verification code is {0}. It expires in {1} minutes.";
    private readonly SemaphoreSlim _gate = new(1, 1);

    /// <summary>Issues a code for the number and sends it, unless the number asked too recently.</summary>
    public async Task<CodeRequestResult> RequestAsync(string countryCode, string phone)
    {
        await _gate.WaitAsync();
        try
        {
            var now = time.GetUtcNow().ToUnixTimeSeconds();
            using var connection = database.Open();
            using (var last = ServerDatabase.Command(connection,
                "SELECT MAX(issued_at) FROM verify_codes WHERE country_code = $c AND phone = $p",
                ("$c", countryCode), ("$p", phone)))
            {
                if (last.ExecuteScalar() is long issued && now - issued < settings.VerifyCodeResendSeconds)
                {
                    return CodeRequestResult.TooSoon;
                }
            }
            var code = RandomNumberGenerator.GetInt32(1_000_000).ToString("D6", CultureInfo.InvariantCulture);
            using (var tx = connection.BeginTransaction())
            {
                Run(connection, "UPDATE verify_codes SET spent = 1 WHERE country_code = $c AND phone = $p",
                    ("$c", countryCode), ("$p", phone));
                Run(connection, """
                    INSERT INTO verify_codes (country_code, phone, code, issued_at, expires_at)
                    VALUES ($c, $p, $code, $now, $exp)
                    """, ("$c", countryCode), ("$p", phone), ("$code", code), ("$now", now),
                    ("$exp", now + settings.VerifyCodeLifetimeSeconds));
                tx.Commit();
            }
            var minutes = Math.Max(1, settings.VerifyCodeLifetimeSeconds / 60);
            outbox.Send(now, countryCode, phone, code, string.Format(CultureInfo.InvariantCulture, MessageFormat, code, minutes));
            return CodeRequestResult.Sent;
        }
        finally
        {
            _gate.Release();
        }
    }

    /// <summary>
    /// Spends the number's live code when <paramref name="code"/> matches it and, in the same transaction, runs
    /// <paramref name="onAccepted"/> (which records what the code was for). A wrong code counts as a guess.
    /// </summary>
    public async Task<bool> RedeemAsync(string countryCode, string phone, string code, Action<SqliteConnection, long> onAccepted)
    {
        await _gate.WaitAsync();
        try
        {
            var now = time.GetUtcNow().ToUnixTimeSeconds();
            using var connection = database.Open();
            using var tx = connection.BeginTransaction();
            long id;
            string expected;
            using (var live = ServerDatabase.Command(connection, """
                SELECT id, code FROM verify_codes
                WHERE country_code = $c AND phone = $p AND spent = 0 AND expires_at > $now AND attempts < $max
                ORDER BY issued_at DESC, id DESC LIMIT 1
                """, ("$c", countryCode), ("$p", phone), ("$now", now), ("$max", settings.VerifyCodeMaxAttempts)))
            using (var reader = live.ExecuteReader())
            {
                if (!reader.Read())
                {
                    return false;
                }
                id = reader.GetInt64(0);
                expected = reader.GetString(1);
            }
            if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(code)))
            {
                Run(connection, "UPDATE verify_codes SET attempts = attempts + 1 WHERE id = $id", ("$id", id));
                tx.Commit();
                return false;
            }
            Run(connection, "UPDATE verify_codes SET spent = 1 WHERE id = $id", ("$id", id));
            onAccepted(connection, now);
            tx.Commit();
            return true;
        }
        finally
        {
            _gate.Release();
        }
    }

    private static void Run(SqliteConnection connection, string sql, params (string, object?)[] parameters)
    {
        using var command = ServerDatabase.Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }
}
