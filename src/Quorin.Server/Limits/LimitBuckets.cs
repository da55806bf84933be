using System.Threading.RateLimiting;
using Quorin.Server.Settings;

namespace Quorin.Server.Limits;

/// <summary>The platform limiters one <see cref="RateLimitSetting"/> stands for.</summary>
public static class LimitBuckets
{
    /// <summary>
    /// A token bucket holding the whole allowance, refilled evenly over the window. Nothing waits in a queue: a
    /// request over the limit is answered at once with a refusal.
    /// </summary>
    public static RateLimitPartition<string> Partition(string key, RateLimitSetting setting) =>
        setting.IsOff
            ? RateLimitPartition.GetNoLimiter(key)
            : RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = setting.Permits,
                TokensPerPeriod = setting.Permits,
                ReplenishmentPeriod = TimeSpan.FromSeconds(setting.WindowSeconds),
                QueueLimit = 0,
                AutoReplenishment = true,
            });
}
