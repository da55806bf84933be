using Quorin.Core.Data;
using Quorin.Core.Services.Ads;
using Quorin.Core.Services.Ads.Native;

namespace Quorin.Sim;

/// <summary>The ad impressions a run reported, by kind, and the revenue the networks said they earned (none
/// counts as 0).</summary>
public sealed class SimAdTally
{
    public long RewardedVideos { get; private set; }

    public long Interstitials { get; private set; }

    public long Banners { get; private set; }

    public long Native { get; private set; }

    public double Revenue { get; private set; }

    public long Impressions => RewardedVideos + Interstitials + Banners + Native;

    /// <summary>Counts one report of <paramref name="type"/> (a video's purpose tag, or the interstitial, banner
    /// and native types).</summary>
    public void Count(int type, double? revenue)
    {
        switch (type)
        {
            case AdMopub.InterstitialReportType:
                Interstitials++;
                break;
            case AdMopub.BannerReportType:
                Banners++;
                break;
            case FaceBookNative.ReportType:
                Native++;
                break;
            case >= Const.AdTagPower and <= Const.AdTagSkillAKindOf4:
                RewardedVideos++;
                break;
            default:
                return;
        }
        Revenue += revenue ?? 0;
    }
}
