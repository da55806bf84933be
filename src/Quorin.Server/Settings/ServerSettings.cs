namespace Quorin.Server.Settings;

/// <summary>
/// Everything the reference server can be told. Built by <see cref="ServerSettingsLoader"/> for a standalone run,
/// or by the embedding process. <see cref="AuthKey"/> must be the game's signing key; it is never logged.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>The shared request-signing key; mixed into every game-server signature, never sent.</summary>
    public string AuthKey { get; set; } = "";

    /// <summary>Largest accepted request body in bytes; a larger one is refused before it is read.</summary>
    public int MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>How long a verification code stays usable, in seconds.</summary>
    public int VerifyCodeLifetimeSeconds { get; set; } = 600;

    /// <summary>
    /// Least time between two code requests for one phone number, in seconds. The game's phone dialog offers a new
    /// code when its 30-second countdown has run out (31 seconds after the last request), so the server waits
    /// no longer than that and a player's resend is never refused.
    /// </summary>
    public int VerifyCodeResendSeconds { get; set; } = 30;

    /// <summary>Wrong guesses after which a code is spent, so six digits cannot be walked through.</summary>
    public int VerifyCodeMaxAttempts { get; set; } = 5;

    /// <summary>Telephone country code the login reply gives every player.</summary>
    public string CountryCode { get; set; } = "1";

    /// <summary>The switch for the maker's own ad network the login reply carries (0 = off).</summary>
    public int OrboComEnable { get; set; }

    /// <summary>The worth "ad_worth" assigns to an impression is its revenue times this factor.</summary>
    public double AdWorthFactor { get; set; } = 1.0;

    /// <summary>Days a login token works after it was issued; the game then logs in as a guest, finding the same player.</summary>
    public int TokenLifetimeDays { get; set; } = 30;

    /// <summary>Syncs kept per player: the latest state and the history before it, trimmed now and then.</summary>
    public int SyncHistoryPerPlayer { get; set; } = 50;

    /// <summary>Where "sms-outbox.jsonl" goes; empty: beside a SQLite file, or the working folder for PostgreSQL.</summary>
    public string SmsOutboxFolder { get; set; } = "";

    /// <summary>The largest publisher revenue one ad impression may report, in dollars; a bigger one is refused.</summary>
    public double MaxAdRevenue { get; set; } = 100;

    /// <summary>
    /// The address players reach this server at, e.g. "https://quorin.example.com/" behind a reverse proxy. Replies
    /// that name the server (the web API address of the remote configuration) are built from it, never from a
    /// request's headers. Empty: the address the server listens on.
    /// </summary>
    public string PublicBaseAddress { get; set; } = "";

    /// <summary>
    /// Addresses of reverse proxies whose "X-Forwarded-For" names the real client; the limits then count that
    /// client. Empty: every request is counted by the address it came from, and the header is ignored.
    /// </summary>
    public List<string> TrustedProxies { get; set; } = [];

    public RequestLimitSettings Limits { get; set; } = new();

    public RemoteConfigSettings RemoteConfig { get; set; } = new();
}
