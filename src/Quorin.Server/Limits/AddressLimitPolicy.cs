using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Quorin.Server.Settings;
using Quorin.Server.Wire;

namespace Quorin.Server.Limits;

/// <summary>
/// One per-address limit of the ASP.NET Core rate limiter. A refused request gets the caller's own reply shape
/// (the game-server envelope or the web API's) under HTTP 429, and its body is never read.
/// </summary>
public sealed class AddressLimitPolicy(RateLimitSetting setting, string what, bool webApi, TimeProvider time) : IRateLimiterPolicy<string>
{
    public Func<OnRejectedContext, CancellationToken, ValueTask>? OnRejected => RefuseAsync;

    public RateLimitPartition<string> GetPartition(HttpContext httpContext) =>
        LimitBuckets.Partition(ClientAddress.Key(httpContext.Connection.RemoteIpAddress), setting);

    private async ValueTask RefuseAsync(OnRejectedContext context, CancellationToken cancel)
    {
        var http = context.HttpContext;
        var refusal = RejectedRequestException.TooMany(what);
        http.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ReferenceServer).FullName!)
            .LogInformation("refused {Path}: {Code} {Reason}", http.Request.Path.Value, refusal.Code, refusal.Message);
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        await (webApi
            ? ReplyWriter.WebAsync(http, now, false, refusal.Message, httpStatus: refusal.HttpStatus)
            : ReplyWriter.EnvelopeAsync(http, now, refusal.Code, refusal.Message, httpStatus: refusal.HttpStatus));
    }
}
