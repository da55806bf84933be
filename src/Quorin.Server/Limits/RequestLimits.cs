using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Quorin.Server.Settings;

namespace Quorin.Server.Limits;

/// <summary>
/// The request limits on the routes a stranger could use to make players, send texts or walk through codes,
/// built on ASP.NET Core's rate limiter. Endpoints name their limit with <c>RequireRateLimiting</c>.
/// </summary>
public static class RequestLimits
{
    public const string GuestLogins = "guest-logins";
    public const string CodeRequests = "code-requests";
    public const string CodeGuesses = "code-guesses";

    /// <summary>Registers the limits of <paramref name="settings"/>, and the trusted proxies when there are any.</summary>
    public static void AddRequestLimits(this WebApplicationBuilder builder, ServerSettings settings, TimeProvider time)
    {
        var limits = settings.Limits;
        builder.Services.AddRateLimiter(options =>
        {
            options.AddPolicy(GuestLogins, new AddressLimitPolicy(limits.GuestLoginsPerAddress, "new players from this address", webApi: false, time));
            options.AddPolicy(CodeRequests, new AddressLimitPolicy(limits.CodeRequestsPerAddress, "verification codes asked for from this address", webApi: true, time));
            options.AddPolicy(CodeGuesses, new AddressLimitPolicy(limits.CodeGuessesPerAddress, "code guesses from this address", webApi: true, time));
        });
        builder.Services.AddSingleton(_ => new NumberGuessLimiter(limits.CodeGuessesPerNumber));
        if (settings.TrustedProxies.Count > 0)
        {
            builder.Services.Configure<ForwardedHeadersOptions>(options =>
            {
                options.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
                // The defaults trust loopback; only the proxies named in the settings may speak for a client.
                options.KnownProxies.Clear();
                options.KnownIPNetworks.Clear();
                foreach (var proxy in settings.TrustedProxies)
                {
                    options.KnownProxies.Add(IPAddress.Parse(proxy));
                }
            });
        }
    }

    /// <summary>Puts the client address from a trusted proxy in place, then the limiter.</summary>
    public static void UseRequestLimits(this WebApplication app, ServerSettings settings)
    {
        if (settings.TrustedProxies.Count > 0)
        {
            app.UseForwardedHeaders();
        }
        app.UseRateLimiter();
    }
}
