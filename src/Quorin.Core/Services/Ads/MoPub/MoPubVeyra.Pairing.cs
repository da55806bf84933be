using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Services.Ads.MoPub;

// A rewarded video pays when both its reward and its impression have arrived, in either order. The two belong
// to one shown video: left-overs of an earlier video never pay for a later one (which could pay a video the
// player then closes early, under the later video's tag), and a video pays at most once however often the SDK
// repeats itself. A reward or impression may still come shortly after the close; when the grace ends, a reward
// whose impression never came is paid without one, and a video without its reward is reported as not played.
public sealed partial class MoPubVeyra
{
    /// <summary>Seconds after a rewarded video's close during which its reward or impression may still arrive.</summary>
    public const double RewardGraceSeconds = 1;

    /// <summary>The error the receiver hears when a video closed before its reward.</summary>
    public const string ClosedBeforeRewardError = "closed before the reward";

    private bool ImpressionCalled_;
    private bool ReceivedRewardCalled_;
    private ImpressionData? ImpressionData_;
    // A video has been shown and has not been paid or given up yet.
    private bool _rewardSessionOpen;
    private string? _closedUnit;
    private TimerHandle _graceTimer;

    private void BeginRewardSession()
    {
        if (_rewardSessionOpen)
        {
            EndGrace();
        }
        if (ImpressionCalled_ || ReceivedRewardCalled_)
        {
            Log.Info("MoPub: an earlier video's unpaired reward or impression is dropped");
        }
        ImpressionCalled_ = false;
        ReceivedRewardCalled_ = false;
        ImpressionData_ = null;
        _rewardSessionOpen = true;
        _closedUnit = null;
    }

    private void OnRewardImpression(ImpressionData impressionData)
    {
        if (!_rewardSessionOpen)
        {
            Log.Info("MoPub: an impression with no video waiting for it is not paired");
            return;
        }
        ImpressionCalled_ = true;
        ImpressionData_ = impressionData;
        TryPair();
    }

    private void OnRewardReceived()
    {
        if (!_rewardSessionOpen)
        {
            Log.Info("MoPub: a reward with no video waiting for it is not paid");
            return;
        }
        ReceivedRewardCalled_ = true;
        TryPair();
    }

    private void OnRewardVideoClosed(string unit)
    {
        if (!_rewardSessionOpen || _closedUnit != null)
        {
            return;
        }
        _closedUnit = unit;
        _graceTimer = _scheduler.SetTimeout(RewardGraceSeconds, EndGrace);
    }

    private void EndRewardSessionUnpaid()
    {
        _graceTimer.Cancel();
        _rewardSessionOpen = false;
        ImpressionCalled_ = false;
        ReceivedRewardCalled_ = false;
    }

    private void EndGrace()
    {
        _graceTimer.Cancel();
        if (!_rewardSessionOpen)
        {
            return;
        }
        if (ReceivedRewardCalled_)
        {
            Log.Info("MoPub: the reward's impression never came; paid without it");
            Pay(null);
            return;
        }
        var unit = _closedUnit ?? RewardAdUnits_.FirstOrDefault() ?? string.Empty;
        EndRewardSessionUnpaid();
        Callback_?.OnRewardedVideoFailedToPlay(unit, ClosedBeforeRewardError);
    }

    private void TryPair()
    {
        if (!ImpressionCalled_ || !ReceivedRewardCalled_)
        {
            return;
        }
        Pay(ImpressionData_);
    }

    private void Pay(ImpressionData? record)
    {
        _graceTimer.Cancel();
        _rewardSessionOpen = false;
        ImpressionCalled_ = false;
        ReceivedRewardCalled_ = false;
        var networkName = record?.NetworkName ?? string.Empty;
        var placementId = record?.NetworkPlacementId ?? string.Empty;
        if (placementId.Length == 0 && record?.AdGroupType == "marketplace")
        {
            placementId = record.AdGroupName;
            networkName = "martketplace";
        }
        RewardEndTime = _wallClock.UtcNow;
        Callback_?.OnRewardReceivedImpression(networkName, placementId, record?.PublisherRevenue ?? 0);
    }
}
