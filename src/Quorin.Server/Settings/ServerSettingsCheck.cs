/*
 * Checks a settings object in a fixed order and reports the first rule it breaks as a ready-made
 * sentence, so a second bad value shows up only after the first is corrected. ServerSettingsLoader
 * calls it once the signing key is known to be present and turns a non-null answer into an
 * InvalidOperationException. It changes nothing in the settings.
 */
using System.Globalization;
using System.Net;
using Quorin.Server.Wire;

namespace Quorin.Server.Settings;

/// <summary>Finds the first setting the server cannot run with, so start-up names it instead of failing later.</summary>
public static class ServerSettingsCheck
{
    /// <summary>A sentence naming the bad setting, or null when every setting can be used.</summary>
    public static string? Problem(ServerSettings settings)
    {
        if (!PublicAddress.TryParse(settings.PublicBaseAddress, out _))
        {
            return "PublicBaseAddress must be an absolute http or https address without query, e.g. https://quorin.example.com/.";
        }
        // NaN compares false with everything, so "< 0" alone would let it through; IsFinite stops
        // NaN and both infinities, while 0 passes.
        if (!double.IsFinite(settings.AdWorthFactor) || settings.AdWorthFactor < 0)
        {
            return "AdWorthFactor must be a finite number from 0 up.";
        }
        if (!double.IsFinite(settings.MaxAdRevenue) || settings.MaxAdRevenue < 0)
        {
            return "MaxAdRevenue must be a finite number from 0 up.";
        }
        foreach (var proxy in settings.TrustedProxies)
        {
            if (!IPAddress.TryParse(proxy, out _))
            {
                return "TrustedProxies must list IP addresses; one entry is not an IP address.";
            }
        }
        if (settings.TokenLifetimeDays is < 1 or > 3650)
        {
            return "TokenLifetimeDays must be from 1 to 3650.";
        }
        // RecordStore trims with OFFSET value - 1, so 1 gives OFFSET 0 and keeps just the newest
        // sync.
        if (settings.SyncHistoryPerPlayer is < 1 or > 1_000_000_000)
        {
            return "SyncHistoryPerPlayer must be from 1 up (the latest state is always kept).";
        }
        if (settings.VerifyCodeResendSeconds < 0)
        {
            return "VerifyCodeResendSeconds must be from 0 up.";
        }
        var limits = settings.Limits;
        foreach (var (name, limit) in new[]
        {
            (nameof(limits.GuestLoginsPerAddress), limits.GuestLoginsPerAddress),
            (nameof(limits.CodeRequestsPerAddress), limits.CodeRequestsPerAddress),
            (nameof(limits.CodeGuessesPerAddress), limits.CodeGuessesPerAddress),
            (nameof(limits.CodeGuessesPerNumber), limits.CodeGuessesPerNumber),
        })
        {
            // A window of at least 1 second is required even when Permits is 0.
            if (limit.Permits < 0 || limit.WindowSeconds < 1)
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "Limits:{0} needs Permits from 0 (0 = no limit) and WindowSeconds from 1.", name);
            }
        }
        return null;
    }
}
