namespace Quorin.Core.Services.Ads.Orbo;

/// <summary>The listener the maker's video network calls, named as that network names it. The calls come on the
/// network's own thread, in the order they happen.</summary>
public interface IOrboRewardedVideoListener
{
    void onRewardedVideoLoadSuccess();

    void onRewardedVideoStarted();

    void onRewardedVideoClosed();

    void onRewardedVideoClicked();

    void onRewardedVideoCompleted();
}
