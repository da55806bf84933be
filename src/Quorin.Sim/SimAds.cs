using Quorin.Core.Services;
using Quorin.Core.Services.Ads;
using Quorin.Framework.Events;
using Quorin.Framework.Timing;

namespace Quorin.Sim;

/// <summary>
/// An ad network whose rewarded videos are always ready and always watched to the end: each ends on the next
/// frame with "SkillAdFinished" or "PowerAdFinished" (by its tag) carrying success. So the simulated player can buy
/// every skill it is offered, as a player who watches the videos would. Interstitials are only counted.
/// </summary>
public sealed class SimAds(Scheduler scheduler) : IAds
{
    /// <summary>Delays of the interstitials requested, in order.</summary>
    public List<float> InterstitialRequests { get; } = [];

    /// <summary>Rewarded videos played so far.</summary>
    public long VideosPlayed { get; private set; }

    public void InitMopubWrapper(string? adUnit, string? interUnit, string? bannerUnit, IReadOnlyDictionary<string, string?> adParams)
    {
    }

    public void ShowInterstitial(float delaySeconds) => InterstitialRequests.Add(delaySeconds);

    public bool IsRewardVideoReady() => true;

    public void PlayRewardVideo(int playTag, string? adUnit)
    {
        VideosPlayed++;
        scheduler.SetTimeout(0, () => AdResults.Fire(EventCore.Instance, playTag, succeeded: true));
    }
}
