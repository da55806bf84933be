using Quorin.Core.Services.Ads.MoPub;

namespace Quorin.Core.Services.Ads;

/// <summary>The networks the mediating SDK starts with, in its order, each keyed from the mediation keys of the
/// remote configuration. A key the configuration did not deliver is passed without a value.</summary>
public static class MediatedNetworks
{
    public const string HyprMxDistributorKey = "HyprMX_DistributorId";

    public static List<MediatedNetwork> Build(IReadOnlyDictionary<string, string?> adParams)
    {
        ArgumentNullException.ThrowIfNull(adParams);
        string? Value(string key) => adParams.TryGetValue(key, out var v) ? v : null;
        Dictionary<string, string?> Config(params (string Key, string? Value)[] pairs) =>
            pairs.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        return
        [
            new("AppLovin", "com.mopub.mobileads.AppLovinAdapterConfiguration", Config(("sdk_key", Value("AppLovin_Key")))),
            new("IronSource", "com.mopub.mobileads.IronSourceAdapterConfiguration", Config(("appKey", Value("IronSource_Key")))),
            new("AdColony", "com.mopub.mobileads.AdColonyAdapterConfiguration",
                Config(("appId", Value("AdColony_AppId")), ("allZoneIds", "[\"" + Value("AdColony_ZoneIds") + "\"]"))),
            new("Chartboost", "com.mopub.mobileads.ChartboostAdapterConfiguration",
                Config(("appId", Value("Chartboost_AppId")), ("appSignature", Value("Chartboost_AppSignature")))),
            new("Vungle", "com.mopub.mobileads.VungleAdapterConfiguration", Config(("appId", Value("Vungle_AppId")))),
            new("HyprMX", "com.mopub.mobileads.HyprMXAdapterConfiguration", Config(("distributorId", Value(HyprMxDistributorKey)))),
        ];
    }
}
