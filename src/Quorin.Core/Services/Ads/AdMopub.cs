using Quorin.Core.Net;
using Quorin.Core.Services.Ads.MoPub;
using Quorin.Core.Services.Ads.Native;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads;

/// <summary>
/// Drives the mediating network: starts it with the remote configuration's units and mediation keys, shows
/// interstitials under their cool-down and the banner, receives every event of the bridge, turns rewarded-video
/// outcomes into the game's result events and reports impressions to the ad-revenue backend. Does nothing until
/// <see cref="InitMopubWrapper"/> ran. Main thread only.
/// </summary>
public sealed partial class AdMopub : MoPubVeyra.ICallback
{
    /// <summary>Seconds that must pass after an interstitial was shown or dismissed before the next.</summary>
    public const double MoPubInterCoolTime = 180;

    /// <summary>Seconds that must pass after a paid rewarded video before an interstitial.</summary>
    public const double AfterRewardSeconds = 5;

    /// <summary>Seconds after the SDK started before the banner shows.</summary>
    public const double BannerDelaySeconds = 4;

    public const int InterstitialReportType = 100;
    public const int BannerReportType = 101;

    private readonly Scheduler _scheduler;
    private readonly IWallClock _wallClock;
    private readonly IAdRevenueBackend _adRevenue;
    private readonly EventCore _bus;
    private readonly string _facebookNativePlacementId;
    private readonly FaceBookNative? _native;
    private Dictionary<string, string?> adParams = new(StringComparer.Ordinal);
    private string mBannerUnitId = string.Empty;
    private string mInterUnitId = string.Empty;
    private DateTimeOffset showInterTime = DateTimeOffset.MinValue;
    private string mNativeUnit = string.Empty;
    private bool _initialised;

    public AdMopub(Scheduler scheduler, IWallClock wallClock, IAdRevenueBackend adRevenue, EventCore bus,
        string? facebookNativePlacementId = null, FaceBookNative? native = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _wallClock = wallClock ?? throw new ArgumentNullException(nameof(wallClock));
        _adRevenue = adRevenue ?? throw new ArgumentNullException(nameof(adRevenue));
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        _facebookNativePlacementId = facebookNativePlacementId ?? string.Empty;
        _native = native;
    }

    /// <summary>When an interstitial was last shown or dismissed (UTC); the earliest date before any.</summary>
    public DateTimeOffset ShowInterTime => showInterTime;

    /// <summary>Starts the SDK through the bridge; once per run (a second call does nothing). With no bridge
    /// in this build nothing starts and no video is ever ready.</summary>
    public void InitMopubWrapper(string? adUnitId, string? interUnitId, string? bannerUnitId, IReadOnlyDictionary<string, string?>? adParams)
    {
        if (_initialised)
        {
            return;
        }
        _initialised = true;
        this.adParams = new Dictionary<string, string?>(adParams ?? new Dictionary<string, string?>(), StringComparer.Ordinal);
        mBannerUnitId = bannerUnitId ?? string.Empty;
        mInterUnitId = interUnitId ?? string.Empty;
        showInterTime = DateTimeOffset.MinValue;
        mNativeUnit = _facebookNativePlacementId;
        var bridge = MoPubWrapper.Instance;
        if (bridge == null)
        {
            return;
        }
        MoPubWrapper.Init(Units(adUnitId), Units(interUnitId), this, MoPubLogLevel.Debug, MediatedNetworks.Build(this.adParams));
        bridge.SdkInitialized += OnMoPubInitialized;
        bridge.Sdk.LoadBannerPluginsForAdUnits(Units(bannerUnitId));
        _native?.OnCreate(mNativeUnit);
    }

    /// <summary>The first rewarded unit holds a video.</summary>
    public bool IsRewardVideoReady() => MoPubWrapper.IsRewardVideoLoaded();

    public void PlayRewardVideo(int playTag, string? adUnit) => MoPubWrapper.ShowRewardVideo(playTag, adUnit);

    /// <summary>After <paramref name="delaySeconds"/>, shows an interstitial if the gate lets it.</summary>
    public void ShowInterstitial(float delaySeconds) => DelayCall(delaySeconds, _ShowInterstitial);

    /// <summary>Banner on, refreshing itself; nothing before the SDK started or without a banner unit.</summary>
    public void ShowBanner() => SetBanner(true);

    public void HideBanner() => SetBanner(false);

    /// <summary>Runs <paramref name="_Handler"/> after <paramref name="_Time"/> seconds of game time.</summary>
    public TimerHandle DelayCall(double _Time, Action _Handler) => _scheduler.SetTimeout(Math.Max(0, _Time), _Handler);

    private void _ShowInterstitial()
    {
        if (mInterUnitId.Length == 0)
        {
            return;
        }
        Log.Info("---------veyra 开始播放插屏-----------");
        if (!MoPubWrapper.IsInterstitialLoaded(mInterUnitId))
        {
            Log.Info("---------veyra插屏未加载成功-----------");
            return;
        }
        var now = _wallClock.UtcNow;
        if ((now - showInterTime).TotalSeconds > MoPubInterCoolTime && (now - MoPubWrapper.RewardEndTime).TotalSeconds > AfterRewardSeconds)
        {
            Log.Info("---------播放插屏-----------");
            showInterTime = now;
            MoPubWrapper.ShowInterstitial(mInterUnitId);
        }
    }

    private void OnMoPubInitialized()
    {
        if (mBannerUnitId.Length == 0)
        {
            return;
        }
        MoPubWrapper.Instance?.Sdk.RequestBanner(mBannerUnitId, BannerPosition.BottomCenter, 300, 50, string.Empty);
        DelayCall(BannerDelaySeconds, ShowBanner);
    }

    private void SetBanner(bool show)
    {
        var sdk = MoPubWrapper.Instance?.Sdk;
        if (sdk == null || !sdk.IsSdkInitialized || mBannerUnitId.Length == 0)
        {
            return;
        }
        sdk.ShowBanner(mBannerUnitId, show);
        sdk.SetAutorefresh(mBannerUnitId, show);
    }

    private static string[] Units(string? unit) => string.IsNullOrEmpty(unit) ? [] : [unit];
}
