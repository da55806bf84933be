namespace Quorin.Core.Services.Ads.Orbo;

public sealed partial class OrboAdsCallback
{
    /// <summary>The game's receiver of the video network's calls. They arrive on the network's thread: a
    /// receiver must move anything with effects to the main thread.</summary>
    public interface ICallback
    {
        void OnRewardedVideoLoadSuccess();

        void OnRewardedVideoStarted();

        void OnRewardedVideoClosed();

        void OnRewardedVideoClicked();

        void OnRewardedVideoCompleted();
    }
}
