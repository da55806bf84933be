/*
 * Builds one BuildSettings from three layers added to a single SettingsSource: the embedded JSON,
 * the optional file beside the program, then the environment. Load adds them in that order so that
 * a later layer overrides an earlier one, reports names it does not know, and only then reads each
 * setting by its property name. Missing settings take the defaults of a fresh BuildSettings, and
 * numbers out of range fall back to those defaults with an error line. Load only returns the
 * result; putting it into BuildSettings.Current is left to the caller.
 */
using Quorin.Framework.Configuration;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// Reads <see cref="BuildSettings"/>: the "quorin.settings.json" built into the game, then the file of that
/// name beside the program (optional), then QUORIN_ environment variables (QUORIN_SERVER_ADDR, …).
/// </summary>
public static partial class BuildSettingsLoader
{
    /// <summary>
    /// Serves both as the manifest resource name and as the file name beside the program, so a
    /// rename must also change the name the resource is embedded under.
    /// </summary>
    public const string FileName = "quorin.settings.json";
    public const string EnvironmentPrefix = "QUORIN_";

    /// <summary>
    /// Decides which environment variables are looked up and which names count as known. A new
    /// setting must be listed here (ad settings in AdNames) as well as read in Load; otherwise its
    /// name is logged as unknown.
    /// </summary>
    private static readonly string[] Names =
    [
        nameof(BuildSettings.PackageId), nameof(BuildSettings.ServerAddr), nameof(BuildSettings.AuthKey),
        nameof(BuildSettings.WebApiAddr), nameof(BuildSettings.HttpTimeoutSeconds), nameof(BuildSettings.OrboAppKey),
        nameof(BuildSettings.OrboAppSecret), nameof(BuildSettings.FacebookNativePlacementId),
        nameof(BuildSettings.OneSignalAppId), nameof(BuildSettings.SupportMail), nameof(BuildSettings.TermsOfServiceUrl),
        nameof(BuildSettings.PrivacyPolicyUrl), nameof(BuildSettings.StoreAppId), nameof(BuildSettings.RatePageUrl),
        .. AdNames,
    ];

    /// <summary>Loads the layered settings. <paramref name="programFolder"/> null skips the file beside the
    /// program; <paramref name="getEnvironmentVariable"/> null skips the environment.</summary>
    public static BuildSettings Load(string? programFolder, Func<string, string?>? getEnvironmentVariable)
    {
        var source = new SettingsSource();
        using (var embedded = typeof(BuildSettingsLoader).Assembly.GetManifestResourceStream(FileName))
        {
            source.AddJson(embedded, "the built-in " + FileName);
        }
        if (programFolder != null)
        {
            source.AddJsonFileIfExists(Path.Combine(programFolder, FileName));
        }
        if (getEnvironmentVariable != null)
        {
            // The delegate can only answer for a name it is given, so the known names go along; a
            // misspelled variable is never noticed.
            source.AddEnvironment(EnvironmentPrefix, getEnvironmentVariable, Names);
        }
        // Runs after the layers are in, so it covers them together. The comparison is ordinal: a
        // key "serverAddr" does not match "ServerAddr" and is reported.
        foreach (var unknown in source.Values.Keys.Except(Names, StringComparer.Ordinal))
        {
            Log.Error($"Settings: unknown setting \"{unknown}\" ignored");
        }
        // The property initialisers stay the one place where defaults are written, such as 15
        // seconds for the HTTP timeout.
        var defaults = new BuildSettings();
        var timeout = source.GetDouble(nameof(BuildSettings.HttpTimeoutSeconds), defaults.HttpTimeoutSeconds);
        // A stored 0 or -5 is logged and becomes 15.
        if (timeout <= 0)
        {
            Log.Error($"Settings: \"{nameof(BuildSettings.HttpTimeoutSeconds)}\" must be positive; using {defaults.HttpTimeoutSeconds}");
            timeout = defaults.HttpTimeoutSeconds;
        }
        // ServerAddr gains its slash here because ApiAddr appends "api/" directly; an empty
        // address stays empty, which keeps ApiAddr empty too. WebApiAddr is taken as written. Rate
        // and Positive check the ad numbers: a fill rate of 1.5 falls back to 0.9, a latency of 0
        // to 1.5 seconds.
        return new BuildSettings
        {
            PackageId = source.GetString(nameof(BuildSettings.PackageId), defaults.PackageId),
            ServerAddr = WithTrailingSlash(source.GetString(nameof(BuildSettings.ServerAddr), defaults.ServerAddr)),
            AuthKey = source.GetString(nameof(BuildSettings.AuthKey), defaults.AuthKey),
            WebApiAddr = source.GetString(nameof(BuildSettings.WebApiAddr), defaults.WebApiAddr),
            HttpTimeoutSeconds = timeout,
            OrboAppKey = source.GetString(nameof(BuildSettings.OrboAppKey), defaults.OrboAppKey),
            OrboAppSecret = source.GetString(nameof(BuildSettings.OrboAppSecret), defaults.OrboAppSecret),
            FacebookNativePlacementId = source.GetString(nameof(BuildSettings.FacebookNativePlacementId), defaults.FacebookNativePlacementId),
            OneSignalAppId = source.GetString(nameof(BuildSettings.OneSignalAppId), defaults.OneSignalAppId),
            SupportMail = source.GetString(nameof(BuildSettings.SupportMail), defaults.SupportMail),
            TermsOfServiceUrl = source.GetString(nameof(BuildSettings.TermsOfServiceUrl), defaults.TermsOfServiceUrl),
            PrivacyPolicyUrl = source.GetString(nameof(BuildSettings.PrivacyPolicyUrl), defaults.PrivacyPolicyUrl),
            StoreAppId = source.GetString(nameof(BuildSettings.StoreAppId), defaults.StoreAppId),
            RatePageUrl = source.GetString(nameof(BuildSettings.RatePageUrl), defaults.RatePageUrl),
            AdFillRate = Rate(source, nameof(BuildSettings.AdFillRate), defaults.AdFillRate),
            AdLoadLatencySeconds = Positive(source, nameof(BuildSettings.AdLoadLatencySeconds), defaults.AdLoadLatencySeconds),
            AdLoadFailureRate = Rate(source, nameof(BuildSettings.AdLoadFailureRate), defaults.AdLoadFailureRate),
            AdPlayFailureRate = Rate(source, nameof(BuildSettings.AdPlayFailureRate), defaults.AdPlayFailureRate),
            AdVideoSeconds = Positive(source, nameof(BuildSettings.AdVideoSeconds), defaults.AdVideoSeconds),
            AdInterstitialSeconds = Positive(source, nameof(BuildSettings.AdInterstitialSeconds), defaults.AdInterstitialSeconds),
        };
    }

    // Operation names are appended straight to the server base, so it must end in a slash.
    private static string WithTrailingSlash(string address) =>
        address.Length == 0 || address.EndsWith('/') ? address : address + "/";
}
