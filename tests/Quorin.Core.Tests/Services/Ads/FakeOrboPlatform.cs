/*
 * Replaces the rewarded video platform with switches the test sets, and keeps what it was asked
 * for the assertions. It never calls the listener itself, so a test that needs an outcome must
 * raise it through Listener.
 */
using Quorin.Core.Services.Ads.Orbo;

namespace Quorin.Core.Tests.Services.Ads;

/// <summary>The maker's network as the test wants it: ready or not, outbidding or not; plays are counted.</summary>
internal sealed class FakeOrboPlatform : OrboAdsPlatformApi
{
    public bool Ready { get; set; }

    public bool Outbids { get; set; }

    public int Plays { get; private set; }

    public string? AskedAbout { get; private set; }

    public IOrboRewardedVideoListener? Listener { get; private set; }

    public override void Init(string _AppKey, string _AppSecret, bool _Debug)
    {
    }

    public override void SetCallback(IOrboRewardedVideoListener _Listener) => Listener = _Listener;

    public override bool HasRewardedAds() => Ready;

    /// <summary>
    /// Outbidding also needs a ready video: Outbids alone gives false. The id is kept whatever the
    /// answer.
    /// </summary>
    public override bool HasRewardedAds(string? _NetworkId)
    {
        AskedAbout = _NetworkId;
        return Ready && Outbids;
    }

    public override void PlayRewardVideo() => Plays++;

    /// <summary>
    /// Both ways of playing share one counter, and the bid is not kept.
    /// </summary>
    public override void PlayRewardVideo(double _Bidding) => Plays++;
}
