namespace Quorin.Core.Services;

/// <summary>No ad network in this build: no video is ever ready and interstitial requests are only counted.</summary>
public sealed class NoAds : IAds
{
    /// <summary>Delays of the interstitials requested, in order.</summary>
    public List<float> InterstitialRequests { get; } = [];

    public void InitMopubWrapper(string? adUnit, string? interUnit, string? bannerUnit, IReadOnlyDictionary<string, string?> adParams)
    {
    }

    public void ShowInterstitial(float delaySeconds) => InterstitialRequests.Add(delaySeconds);

    public bool IsRewardVideoReady() => false;

    public void PlayRewardVideo(int playTag, string? adUnit)
    {
    }
}
