using Quorin.Framework.Timing;

namespace Quorin.Core.Services.Ads.MoPub;

/// <summary>
/// The MoPub bridge's component: starts the SDK, knows which ad units hold an ad or have a request out, preloads
/// and reloads them (each unit keeps at most one request out, failures retried after
/// <see cref="RetrySeconds"/>), remembers the purpose tag of the rewarded video shown last, pairs each video's
/// reward with its impression and forwards every SDK event to one <see cref="ICallback"/>. One instance lives for
/// the process (<see cref="MoPubWrapper"/> makes it); nothing is saved. Main thread only.
/// </summary>
public sealed partial class MoPubVeyra
{
    /// <summary>Seconds before a unit whose load failed is requested again.</summary>
    public const double RetrySeconds = 10;

    private readonly Dictionary<string, bool> AdLoadingMap_ = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> AdLoadedMap_ = new(StringComparer.Ordinal);
    // Units with a preload waiting for its delay: they count as requested, so a second preload in the meantime
    // cannot put a second request out.
    private readonly HashSet<string> _preloadWaiting = new(StringComparer.Ordinal);
    private readonly IMoPubSdk _sdk;
    private readonly Scheduler _scheduler;
    private readonly IWallClock _wallClock;
    private readonly MoPubPlatformApi _platformApi;
    private int PlayTag_;
    private ICallback? Callback_;
    private List<string> RewardAdUnits_ = [];
    private List<string> InterstitialAdUnits_ = [];
    private bool _subscribed;

    public MoPubVeyra(IMoPubSdk sdk, Scheduler scheduler, IWallClock wallClock, MoPubPlatformApi? platformApi = null)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _wallClock = wallClock ?? throw new ArgumentNullException(nameof(wallClock));
        _platformApi = platformApi ?? new MoPubPlatformEditor();
    }

    /// <summary>The SDK this bridge drives.</summary>
    public IMoPubSdk Sdk => _sdk;

    /// <summary>When the last rewarded video was paid (UTC); the earliest date before any.</summary>
    public DateTimeOffset RewardEndTime { get; private set; } = DateTimeOffset.MinValue;

    /// <summary>Runs once the SDK reports itself started (after the bridge's own preloads).</summary>
    public event Action? SdkInitialized;

    /// <summary>Keeps the receiver and the units, starts the SDK, listens to it and loads the plug-ins. The
    /// first rewarded unit is the SDK's configuration unit.</summary>
    public void Init(IReadOnlyList<string> _RewardAdUnits, IReadOnlyList<string> _InterstitialAdUnits, ICallback? _Callback,
        MoPubLogLevel _LogLevel, IReadOnlyList<MediatedNetwork>? mediatedNetworks)
    {
        ArgumentNullException.ThrowIfNull(_RewardAdUnits);
        ArgumentNullException.ThrowIfNull(_InterstitialAdUnits);
        Callback_ = _Callback;
        RewardAdUnits_ = _RewardAdUnits.Where(u => !string.IsNullOrEmpty(u)).ToList();
        InterstitialAdUnits_ = _InterstitialAdUnits.Where(u => !string.IsNullOrEmpty(u)).ToList();
        RewardEndTime = DateTimeOffset.MinValue;
        _sdk.InitializeSdk(RewardAdUnits_.FirstOrDefault() ?? string.Empty, _LogLevel, mediatedNetworks);
        if (!_subscribed)
        {
            _subscribed = true;
            _sdk.Subscribe(this);
        }
        _sdk.LoadRewardedVideoPluginsForAdUnits(RewardAdUnits_);
        if (InterstitialAdUnits_.Count > 0)
        {
            _sdk.LoadInterstitialPluginsForAdUnits(InterstitialAdUnits_);
        }
    }

    /// <summary>False with no rewarded units; with no unit, the first one.</summary>
    public bool IsRewardVideoLoaded(string? _AdUnit = null) => RewardUnit(_AdUnit) is { } unit && IsLoaded(unit);

    /// <summary>The rewarded units that hold an ad, in list order.</summary>
    public List<string> GetLoadedRewardVideos() => RewardAdUnits_.Where(IsLoaded).ToList();

    public bool IsInterstitialLoaded(string? _AdUnit = null) => InterstitialUnit(_AdUnit) is { } unit && IsLoaded(unit);

    public List<string> GetLoadedInterstitials() => InterstitialAdUnits_.Where(IsLoaded).ToList();

    /// <summary>The purpose tag of the rewarded video shown last.</summary>
    public int GetPlayTag() => PlayTag_;

    /// <summary>The network of the ad loaded in <paramref name="_AdUnit"/>; null when unknown.</summary>
    public string? GetAdLoadedNetworkId(string _AdUnit) => _platformApi.GetAdLoadedNetworkId(_AdUnit);

    /// <summary>Shows the unit's video when it holds one, remembering <paramref name="_PlayTag"/>; otherwise
    /// nothing happens and the remembered tag stays.</summary>
    public void ShowRewardVideo(int _PlayTag, string? _AdUnit = null)
    {
        if (RewardUnit(_AdUnit) is not { } unit || !IsLoaded(unit))
        {
            return;
        }
        PlayTag_ = _PlayTag;
        AdLoadedMap_[unit] = false;
        BeginRewardSession();
        _sdk.ShowRewardedVideo(unit);
    }

    public void ShowInterstitial(string? _AdUnit = null)
    {
        if (InterstitialUnit(_AdUnit) is not { } unit || !IsLoaded(unit))
        {
            return;
        }
        AdLoadedMap_[unit] = false;
        _sdk.ShowInterstitialAd(unit);
    }

    public void DestroyInterstitial(string? _AdUnit = null)
    {
        if (InterstitialUnit(_AdUnit) is not { } unit || !IsLoaded(unit))
        {
            return;
        }
        AdLoadedMap_[unit] = false;
        _sdk.DestroyInterstitialAd(unit);
    }

    private bool IsLoaded(string unit) => AdLoadedMap_.GetValueOrDefault(unit);

    private bool IsLoading(string unit) => AdLoadingMap_.GetValueOrDefault(unit);

    private string? RewardUnit(string? unit) => string.IsNullOrEmpty(unit) ? RewardAdUnits_.FirstOrDefault() : unit;

    private string? InterstitialUnit(string? unit) => string.IsNullOrEmpty(unit) ? InterstitialAdUnits_.FirstOrDefault() : unit;

    private bool IsRewardUnit(string unit) => RewardAdUnits_.Contains(unit, StringComparer.Ordinal);

    private bool IsFirstRewardUnit(string unit) => RewardAdUnits_.Count > 0 && RewardAdUnits_[0] == unit;

    /// <summary>Requests an ad for <paramref name="unit"/> after <paramref name="delaySeconds"/>, unless it holds
    /// one or a request is out or waiting.</summary>
    private void Preload(string unit, double delaySeconds)
    {
        if (IsLoaded(unit) || IsLoading(unit) || !_preloadWaiting.Add(unit))
        {
            return;
        }
        _scheduler.SetTimeout(delaySeconds, () =>
        {
            _preloadWaiting.Remove(unit);
            if (IsLoaded(unit) || IsLoading(unit))
            {
                return;
            }
            AdLoadingMap_[unit] = true;
            if (IsRewardUnit(unit))
            {
                _sdk.RequestRewardedVideo(unit);
            }
            else
            {
                _sdk.RequestInterstitialAd(unit, string.Empty);
            }
        });
    }
}
