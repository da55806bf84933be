namespace Quorin.Core.Services.Ads.Orbo;

/// <summary>Turns the video network's listener calls into <see cref="ICallback"/> calls, on the thread they came
/// on. With no receiver set a call does nothing.</summary>
public sealed partial class OrboAdsCallback(OrboAdsCallback.ICallback? callback) : IOrboRewardedVideoListener
{
    public ICallback? Callback { get; } = callback;

    public void onRewardedVideoLoadSuccess() => Callback?.OnRewardedVideoLoadSuccess();

    public void onRewardedVideoStarted() => Callback?.OnRewardedVideoStarted();

    public void onRewardedVideoClosed() => Callback?.OnRewardedVideoClosed();

    public void onRewardedVideoClicked() => Callback?.OnRewardedVideoClicked();

    public void onRewardedVideoCompleted() => Callback?.OnRewardedVideoCompleted();
}
