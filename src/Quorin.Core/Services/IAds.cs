namespace Quorin.Core.Services;

/// <summary>The ad facade as the controller sees it. A finished rewarded video fires "PowerAdFinished" or
/// "SkillAdFinished" on the event bus.</summary>
public interface IAds
{
    void InitMopubWrapper(string? adUnit, string? interUnit, string? bannerUnit, IReadOnlyDictionary<string, string?> adParams);

    /// <summary>Requests an interstitial after <paramref name="delaySeconds"/>; the facade decides whether one shows.</summary>
    void ShowInterstitial(float delaySeconds);

    bool IsRewardVideoReady();

    void PlayRewardVideo(int playTag, string? adUnit);
}
