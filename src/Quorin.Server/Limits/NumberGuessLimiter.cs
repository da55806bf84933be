using System.Threading.RateLimiting;
using Quorin.Server.Settings;
using Quorin.Server.Wire;

namespace Quorin.Server.Limits;

/// <summary>
/// Code guesses per phone number, wherever they come from. The number is only known once the body is read, so
/// this limit is taken inside the handler, after the fields are checked and before the code is.
/// </summary>
public sealed class NumberGuessLimiter(RateLimitSetting setting) : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter =
        PartitionedRateLimiter.Create<string, string>(number => LimitBuckets.Partition(number, setting));

    /// <summary>Takes one guess for the number; over the limit, the request is refused with 429.</summary>
    public void Take(string countryCode, string phone)
    {
        using var lease = _limiter.AttemptAcquire("+" + countryCode + " " + phone);
        if (!lease.IsAcquired)
        {
            throw RejectedRequestException.TooMany("code guesses for this number");
        }
    }

    public void Dispose() => _limiter.Dispose();
}
