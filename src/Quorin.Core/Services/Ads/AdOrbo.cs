using System.Globalization;
using Quorin.Core.Net;
using Quorin.Core.Services.Ads.Orbo;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads;

/// <summary>
/// Drives the maker's own video network. Its calls arrive on the network's thread, where only logging happens;
/// the completion and the close move to the main thread before any event or report. A video pays at most once,
/// only while one was asked for; one that closes without completing (after a short grace for a completion
/// still on its way) ends in the failure event, so the player is told and the button comes back.
/// </summary>
public sealed class AdOrbo : OrboAdsCallback.ICallback
{
    /// <summary>What a completed video is worth to the report.</summary>
    public const double OrboRevenue = 0.01;

    /// <summary>Seconds after a close during which the completion may still arrive.</summary>
    public const double CompletionGraceSeconds = 1;

    private readonly Scheduler _scheduler;
    private readonly IAdRevenueBackend _adRevenue;
    private readonly EventCore _bus;
    private readonly Action<Action> _postToMainThread;
    private int playTag = -1;
    private bool _awaitingResult;
    private TimerHandle _closeGrace;

    /// <param name="postToMainThread">Hands work to the main thread; <see cref="MainThread.PostTask(Action)"/>
    /// unless a test gives another.</param>
    public AdOrbo(Scheduler scheduler, IAdRevenueBackend adRevenue, EventCore bus, Action<Action>? postToMainThread = null)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _adRevenue = adRevenue ?? throw new ArgumentNullException(nameof(adRevenue));
        _bus = bus ?? throw new ArgumentNullException(nameof(bus));
        _postToMainThread = postToMainThread ?? MainThread.PostTask;
    }

    /// <summary>The tag of the video last asked for; −1 before any.</summary>
    public int PlayTag => playTag;

    /// <summary>Registers as the network's receiver and starts it, with debug output on.</summary>
    public void Wake(string appKey, string appSecret)
    {
        OrboAds.SetCallback(this);
        OrboAds.Init(appKey ?? string.Empty, appSecret ?? string.Empty, true);
    }

    public bool IsRewardVideoReady() => OrboAds.HasRewardedAds();

    /// <summary>Whether the network has a video to play instead of the one <paramref name="networkId"/> loaded.</summary>
    public bool HasRewardedAds(string? networkId) => OrboAds.HasRewardedAds(networkId);

    public void PlayRewardVideo(int playTag)
    {
        this.playTag = playTag;
        _awaitingResult = true;
        _closeGrace.Cancel();
        OrboAds.PlayRewardVideo();
    }

    public void OnRewardedVideoLoadSuccess() => Log.Info("Orboads.OnRewardedVideoLoadSuccess");

    public void OnRewardedVideoStarted() => Log.Info("Orboads.OnRewardedVideoStarted");

    public void OnRewardedVideoClicked() => Log.Info("Orboads.OnRewardedVideoClicked");

    public void OnRewardedVideoClosed()
    {
        Log.Info("Orboads.OnRewardedVideoClosed");
        _postToMainThread(() =>
        {
            if (_awaitingResult && _closeGrace.IsEmpty)
            {
                _closeGrace = _scheduler.SetTimeout(CompletionGraceSeconds, GiveUp);
            }
        });
    }

    public void OnRewardedVideoCompleted()
    {
        Log.Info("Orboads.OnRewardedVideoCompleted");
        _postToMainThread(Pay);
    }

    private void Pay()
    {
        if (!_awaitingResult)
        {
            Log.Info("Orboads: a completion with no video waiting for it is not paid");
            return;
        }
        Settle();
        AdResults.Fire(_bus, playTag, true);
        _adRevenue.ReportAd("orbo_network", "orbo", playTag, OrboRevenue);
    }

    private void GiveUp()
    {
        if (!_awaitingResult)
        {
            return;
        }
        Settle();
        Log.Info("Orboads: closed before completion, tag " + playTag.ToString(CultureInfo.InvariantCulture));
        AdResults.Fire(_bus, playTag, false);
    }

    private void Settle()
    {
        _awaitingResult = false;
        _closeGrace.Cancel();
        _closeGrace = TimerHandle.None;
    }
}
