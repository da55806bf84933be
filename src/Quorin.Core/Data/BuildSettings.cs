using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// Build settings: identifiers, addresses and keys that differ between builds. Their values come from
/// "quorin.settings.json" (embedded, overridden by the file beside the program and by QUORIN_ environment
/// variables); none is written in code. <see cref="Current"/> is set by the composition root.
/// </summary>
public sealed class BuildSettings
{
    private static readonly ProcessSlot<BuildSettings> CurrentSlot = new(static () => new BuildSettings(), keptOnReset: true);

    /// <summary>The settings in force (the current process state's); empty values until the composition root loads
    /// them.</summary>
    public static BuildSettings Current
    {
        get => CurrentSlot.Value;
        set => CurrentSlot.Value = value;
    }

    /// <summary>The app's package identifier, sent as bundle_id and given to attribution.</summary>
    public string PackageId { get; init; } = string.Empty;

    /// <summary>Base address of the game server, ending in a slash; empty means "none chosen" (the desktop
    /// game then starts its own server and fills this in).</summary>
    public string ServerAddr { get; init; } = string.Empty;

    /// <summary>The request-signing key shared with the game server (32 letters and digits). Never logged.</summary>
    public string AuthKey { get; init; } = string.Empty;

    /// <summary>Base of the maker's web API used until the remote configuration delivers one.</summary>
    public string WebApiAddr { get; init; } = string.Empty;

    /// <summary>Seconds an HTTP request may take before it fails.</summary>
    public double HttpTimeoutSeconds { get; init; } = 15;

    public string OrboAppKey { get; init; } = string.Empty;

    public string OrboAppSecret { get; init; } = string.Empty;

    public string FacebookNativePlacementId { get; init; } = string.Empty;

    public string OneSignalAppId { get; init; } = string.Empty;

    public string SupportMail { get; init; } = string.Empty;

    public string TermsOfServiceUrl { get; init; } = string.Empty;

    public string PrivacyPolicyUrl { get; init; } = string.Empty;

    public string StoreAppId { get; init; } = string.Empty;

    /// <summary>The page where the player rates the game (http or https); empty opens nothing.</summary>
    public string RatePageUrl { get; init; } = string.Empty;

    /// <summary>Share of the simulated ad networks' requests that come back with an ad (0 to 1).</summary>
    public double AdFillRate { get; init; } = 0.9;

    /// <summary>Seconds a simulated ad request takes before it answers.</summary>
    public double AdLoadLatencySeconds { get; init; } = 1.5;

    /// <summary>Share of the simulated ad requests that fail outright (0 to 1), before the fill is drawn.</summary>
    public double AdLoadFailureRate { get; init; } = 0.05;

    /// <summary>Share of the simulated videos that fail to play once shown (0 to 1).</summary>
    public double AdPlayFailureRate { get; init; } = 0.02;

    /// <summary>Seconds a simulated rewarded video runs before its reward.</summary>
    public double AdVideoSeconds { get; init; } = 15;

    /// <summary>Seconds a simulated interstitial runs before it may be closed without a skip.</summary>
    public double AdInterstitialSeconds { get; init; } = 5;

    /// <summary>The game server's operation base: <see cref="ServerAddr"/> followed by "api/"; empty while there
    /// is no server address, so no request goes to a relative path.</summary>
    public string ApiAddr => ServerAddr.Length == 0 ? string.Empty : ServerAddr + "api/";

    /// <summary>A copy pointing at another server: <paramref name="serverAddr"/> (ending in a slash) and
    /// <paramref name="webApiAddr"/>; every other setting is kept.</summary>
    public BuildSettings WithServer(string serverAddr, string webApiAddr)
    {
        ArgumentNullException.ThrowIfNull(serverAddr);
        ArgumentNullException.ThrowIfNull(webApiAddr);
        return new BuildSettings
        {
            PackageId = PackageId,
            ServerAddr = serverAddr,
            AuthKey = AuthKey,
            WebApiAddr = webApiAddr,
            HttpTimeoutSeconds = HttpTimeoutSeconds,
            OrboAppKey = OrboAppKey,
            OrboAppSecret = OrboAppSecret,
            FacebookNativePlacementId = FacebookNativePlacementId,
            OneSignalAppId = OneSignalAppId,
            SupportMail = SupportMail,
            TermsOfServiceUrl = TermsOfServiceUrl,
            PrivacyPolicyUrl = PrivacyPolicyUrl,
            StoreAppId = StoreAppId,
            RatePageUrl = RatePageUrl,
            AdFillRate = AdFillRate,
            AdLoadLatencySeconds = AdLoadLatencySeconds,
            AdLoadFailureRate = AdLoadFailureRate,
            AdPlayFailureRate = AdPlayFailureRate,
            AdVideoSeconds = AdVideoSeconds,
            AdInterstitialSeconds = AdInterstitialSeconds,
        };
    }
}
