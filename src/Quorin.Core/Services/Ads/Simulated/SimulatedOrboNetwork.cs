using Quorin.Core.Services.Ads.Orbo;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.Simulated;

/// <summary>
/// The maker's own video network standing in for its SDK: one video at a time, loaded after the load latency by
/// the fill rate (a miss is retried after <see cref="RetrySeconds"/>) and loaded again after each play. Its
/// listener calls come on its own <see cref="PlatformThread"/>, as the device library's do. Asked whether it
/// outbids another network's loaded video, it says yes for about <see cref="OutbidShare"/> of the asks.
/// Calls come from the main thread.
/// </summary>
public sealed class SimulatedOrboNetwork : OrboAdsPlatformApi
{
    public const double RetrySeconds = 10;
    public const double OutbidShare = 0.5;

    private readonly Scheduler _scheduler;
    private readonly SimulatedAdSettings _settings;
    private readonly IAdScreen _screen;
    private readonly Random _random;
    private readonly PlatformThread _thread;
    private readonly List<IOrboRewardedVideoListener> _listeners = [];
    private bool _loaded;
    private bool _loading;
    private bool _started;

    public SimulatedOrboNetwork(Scheduler scheduler, SimulatedAdSettings settings, IAdScreen screen, Random random, PlatformThread thread)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _thread = thread ?? throw new ArgumentNullException(nameof(thread));
    }

    public override void Init(string _AppKey, string _AppSecret, bool _Debug)
    {
        if (_started)
        {
            return;
        }
        _started = true;
        Log.Info("Simulated Orbo: started, app key " + Net.LogMask.Secret(_AppKey));
        Load();
    }

    public override void SetCallback(IOrboRewardedVideoListener _Listener) =>
        _listeners.Add(_Listener ?? throw new ArgumentNullException(nameof(_Listener)));

    public override bool HasRewardedAds() => _loaded;

    public override bool HasRewardedAds(string? _NetworkId) => _loaded && _random.NextDouble() < OutbidShare;

    public override void PlayRewardVideo()
    {
        if (!_loaded)
        {
            return;
        }
        _loaded = false;
        if (_screen.IsShowing)
        {
            Notify(l => l.onRewardedVideoClosed());
            Load();
            return;
        }
        _screen.Play(new AdPlayback
        {
            Kind = AdKind.RewardedVideo,
            NetworkName = "Orbo",
            DurationSeconds = _settings.VideoSeconds,
            Shown = () => Notify(l => l.onRewardedVideoStarted()),
            Completed = () => Notify(l => l.onRewardedVideoCompleted()),
            Closed = () =>
            {
                Notify(l => l.onRewardedVideoClosed());
                Load();
            },
            Clicked = () => Notify(l => l.onRewardedVideoClicked()),
        });
    }

    public override void PlayRewardVideo(double _Bidding) => PlayRewardVideo();

    private void Load()
    {
        if (_loaded || _loading)
        {
            return;
        }
        _loading = true;
        _scheduler.SetTimeout(_settings.LoadLatencySeconds, () =>
        {
            _loading = false;
            if (_random.NextDouble() < _settings.LoadFailureRate || _random.NextDouble() >= _settings.FillRate)
            {
                _scheduler.SetTimeout(RetrySeconds, Load);
                return;
            }
            _loaded = true;
            Notify(l => l.onRewardedVideoLoadSuccess());
        });
    }

    private void Notify(Action<IOrboRewardedVideoListener> call)
    {
        var listeners = _listeners.ToArray();
        _thread.Post(() =>
        {
            foreach (var listener in listeners)
            {
                call(listener);
            }
        });
    }
}
