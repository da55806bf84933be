using Quorin.Core.Services.Ads.MoPub;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// A mediating ad network standing in for the SDK: requests answer after the load latency with an ad of one of
/// the <see cref="SimulatedNetwork.All"/> (by the fill rate), no fill or a failure; a shown ad plays on the
/// <see cref="IAdScreen"/> and reports its impression when it appears; a rewarded video gives its reward when it
/// has run to its end. Every event is delivered on the main thread on a later frame. An interstitial asked for
/// while another ad is on screen is dropped as expired, and a video as failed to play, so no two ads overlap.
/// </summary>
public sealed partial class SimulatedMoPubSdk : IMoPubSdk
{
    /// <summary>Seconds the SDK takes to start.</summary>
    public const double InitSeconds = 0.3;

    /// <summary>Seconds between two banners while the banner shows and refreshes itself.</summary>
    public const double BannerRefreshSeconds = 30;

    private readonly Scheduler _scheduler;
    private readonly SimulatedAdSettings _settings;
    private readonly IAdScreen _screen;
    private readonly Random _random;
    private readonly List<IMoPubSdkEvents> _listeners = [];
    private readonly Dictionary<string, SimulatedNetwork> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _requesting = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rewardUnits = new(StringComparer.Ordinal);

    public SimulatedMoPubSdk(Scheduler scheduler, SimulatedAdSettings settings, IAdScreen screen, Random random)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public bool IsSdkInitialized { get; private set; }

    public void InitializeSdk(string adUnitId, MoPubLogLevel logLevel, IReadOnlyList<MediatedNetwork>? mediatedNetworks)
    {
        Log.Info($"Simulated MoPub: starting for {adUnitId} with {mediatedNetworks?.Count ?? 0} mediated networks");
        _scheduler.SetTimeout(InitSeconds, () =>
        {
            IsSdkInitialized = true;
            Each(l => l.OnSdkInitialized());
        });
    }

    public void Subscribe(IMoPubSdkEvents events) => _listeners.Add(events ?? throw new ArgumentNullException(nameof(events)));

    public void LoadRewardedVideoPluginsForAdUnits(IReadOnlyList<string> adUnits) => _rewardUnits.UnionWith(adUnits);

    public void LoadInterstitialPluginsForAdUnits(IReadOnlyList<string> adUnits)
    {
    }

    public void RequestRewardedVideo(string adUnit) => Request(adUnit, rewarded: true);

    public void RequestInterstitialAd(string adUnit, string keywords) => Request(adUnit, rewarded: false);

    public void ShowRewardedVideo(string adUnit)
    {
        if (!_loaded.Remove(adUnit, out var network))
        {
            return;
        }
        if (_screen.IsShowing || _random.NextDouble() < _settings.PlayFailureRate)
        {
            Later(l => l.OnRewardedVideoFailedToPlay(adUnit, _screen.IsShowing ? "AD_SHOW_ERROR" : "VIDEO_PLAYBACK_ERROR"));
            return;
        }
        _screen.Play(new AdPlayback
        {
            Kind = AdKind.RewardedVideo,
            NetworkName = network.DisplayName,
            DurationSeconds = _settings.VideoSeconds,
            Shown = () =>
            {
                Each(l => l.OnRewardedVideoShown(adUnit));
                Impression(adUnit, network, SimulatedNetwork.RewardedRevenue);
            },
            Completed = () => Each(l => l.OnRewardedVideoReceivedReward(adUnit, "Power", 1)),
            Closed = () => Each(l => l.OnRewardedVideoClosed(adUnit)),
            Clicked = () => Each(l => l.OnRewardedVideoClicked(adUnit)),
        });
    }

    public void ShowInterstitialAd(string adUnit)
    {
        if (!_loaded.Remove(adUnit, out var network))
        {
            return;
        }
        if (_screen.IsShowing)
        {
            Later(l => l.OnInterstitialExpired(adUnit));
            return;
        }
        _screen.Play(new AdPlayback
        {
            Kind = AdKind.Interstitial,
            NetworkName = network.DisplayName,
            DurationSeconds = _settings.InterstitialSeconds,
            Shown = () =>
            {
                Each(l => l.OnInterstitialShown(adUnit));
                Impression(adUnit, network, SimulatedNetwork.InterstitialRevenue);
            },
            Closed = () => Each(l => l.OnInterstitialDismissed(adUnit)),
            Clicked = () => Each(l => l.OnInterstitialClicked(adUnit)),
        });
    }

    public void DestroyInterstitialAd(string adUnit) => _loaded.Remove(adUnit);

    /// <summary>The placement of the network whose ad <paramref name="adUnit"/> holds; null when it holds none.</summary>
    public string? GetAdLoadedNetworkId(string adUnit) => _loaded.TryGetValue(adUnit, out var network) ? network.PlacementId(adUnit) : null;

    private void Request(string adUnit, bool rewarded)
    {
        if (!_requesting.Add(adUnit))
        {
            return;
        }
        _scheduler.SetTimeout(_settings.LoadLatencySeconds, () =>
        {
            _requesting.Remove(adUnit);
            var error = DrawLoad(out var network);
            if (error != null)
            {
                Each(l =>
                {
                    if (rewarded)
                    {
                        l.OnRewardedVideoFailed(adUnit, error);
                    }
                    else
                    {
                        l.OnInterstitialFailed(adUnit, error);
                    }
                });
                return;
            }
            _loaded[adUnit] = network!;
            Each(l =>
            {
                if (rewarded)
                {
                    l.OnRewardedVideoLoaded(adUnit);
                }
                else
                {
                    l.OnInterstitialLoaded(adUnit);
                }
            });
        });
    }

    /// <summary>Null and a network for a filled request; otherwise the error text.</summary>
    private string? DrawLoad(out SimulatedNetwork? network)
    {
        network = null;
        if (_random.NextDouble() < _settings.LoadFailureRate)
        {
            return "NETWORK_TIMEOUT";
        }
        if (_random.NextDouble() >= _settings.FillRate)
        {
            return "NETWORK_NO_FILL";
        }
        network = SimulatedNetwork.All[_random.Next(SimulatedNetwork.All.Count)];
        return null;
    }

    private void Impression(string adUnit, SimulatedNetwork network, double baseRevenue)
    {
        var impression = network.Impression(adUnit, baseRevenue, _random.NextDouble());
        Each(l => l.OnImpressionTracked(adUnit, impression));
    }

    // Listeners may be added while events run; the list is copied first.
    private void Each(Action<IMoPubSdkEvents> call)
    {
        foreach (var listener in _listeners.ToArray())
        {
            call(listener);
        }
    }

    private void Later(Action<IMoPubSdkEvents> call) => _scheduler.SetTimeout(0, () => Each(call));
}
