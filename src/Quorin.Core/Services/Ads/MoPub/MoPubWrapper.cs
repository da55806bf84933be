using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>
/// The static front of the MoPub bridge: every operation goes to the one <see cref="MoPubVeyra"/>. The composition
/// root makes it with <see cref="Use"/>; until then (a build without the SDK) every query answers false or empty
/// and every show does nothing. Main thread only.
/// </summary>
public static class MoPubWrapper
{
    private static readonly ProcessSlot<MoPubVeyra?> Instance_ = new();

    /// <summary>The bridge in use; null before <see cref="Use"/>.</summary>
    public static MoPubVeyra? Instance => Instance_.Value;

    /// <summary>Makes the one bridge over <paramref name="sdk"/> (composition roots and tests).</summary>
    public static MoPubVeyra Use(IMoPubSdk sdk, Scheduler scheduler, IWallClock wallClock, MoPubPlatformApi? platformApi = null)
    {
        var bridge = new MoPubVeyra(sdk, scheduler, wallClock, platformApi);
        Instance_.Value = bridge;
        return bridge;
    }

    /// <summary>Forgets the bridge. For tests.</summary>
    public static void Reset() => Instance_.Clear();

    public static void Init(IReadOnlyList<string> _RewardAdUnits, IReadOnlyList<string> _InterstitialAdUnits,
        MoPubVeyra.ICallback? _Callback, MoPubLogLevel _LogLevel, IReadOnlyList<MediatedNetwork>? mediatedNetworks) =>
        Instance_.Value?.Init(_RewardAdUnits, _InterstitialAdUnits, _Callback, _LogLevel, mediatedNetworks);

    public static bool IsRewardVideoLoaded(string? _AdUnit = null) => Instance_.Value?.IsRewardVideoLoaded(_AdUnit) ?? false;

    public static List<string> GetLoadedRewardVideos() => Instance_.Value?.GetLoadedRewardVideos() ?? [];

    public static void ShowRewardVideo(int _PlayTag, string? _AdUnit = null) => Instance_.Value?.ShowRewardVideo(_PlayTag, _AdUnit);

    public static bool IsInterstitialLoaded(string? _AdUnit = null) => Instance_.Value?.IsInterstitialLoaded(_AdUnit) ?? false;

    public static List<string> GetLoadedInterstitials() => Instance_.Value?.GetLoadedInterstitials() ?? [];

    public static void ShowInterstitial(string? _AdUnit = null) => Instance_.Value?.ShowInterstitial(_AdUnit);

    public static void DestroyInterstitial(string? _AdUnit = null) => Instance_.Value?.DestroyInterstitial(_AdUnit);

    public static int GetPlayTag() => Instance_.Value?.GetPlayTag() ?? 0;

    public static string? GetAdLoadedNetworkId(string _AdUnit) => Instance_.Value?.GetAdLoadedNetworkId(_AdUnit);

    /// <summary>When the last rewarded video was paid; the earliest date before any.</summary>
    public static DateTimeOffset RewardEndTime => Instance_.Value?.RewardEndTime ?? DateTimeOffset.MinValue;
}
