namespace Quorin.Server.Settings;

/// <summary>
/// The request limits, set far above what one player does: the game logs in as a guest once per install (again
/// only after its token was refused), asks for a verification code at most every 31 seconds and types one code
/// per cash-out. Many players can share one address (a household, a carrier's NAT), hence the per-address room.
/// </summary>
public sealed class RequestLimitSettings
{
    /// <summary>New-player logins ("user/guest_v2") from one client address.</summary>
    public RateLimitSetting GuestLoginsPerAddress { get; set; } = new() { Permits = 30, WindowSeconds = 600 };

    /// <summary>Verification codes asked for ("send_verify") from one client address, whatever the number.</summary>
    public RateLimitSetting CodeRequestsPerAddress { get; set; } = new() { Permits = 10, WindowSeconds = 600 };

    /// <summary>Code guesses (cash-out applications) from one client address, whatever the number.</summary>
    public RateLimitSetting CodeGuessesPerAddress { get; set; } = new() { Permits = 20, WindowSeconds = 600 };

    /// <summary>Code guesses for one phone number, from anywhere.</summary>
    public RateLimitSetting CodeGuessesPerNumber { get; set; } = new() { Permits = 10, WindowSeconds = 600 };
}
