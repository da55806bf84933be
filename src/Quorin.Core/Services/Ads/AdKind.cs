namespace Quorin.Core.Services.Ads;

/// <summary>The full-screen ads a network can put on the screen.</summary>
public enum AdKind
{
    RewardedVideo = 0,
    Interstitial = 1,
}
