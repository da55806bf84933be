using Quorin.Core.Data;
using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

// Focus: a return may bring an interstitial; a loss saves everything and syncs.
public sealed partial class Procedure
{
    /// <summary>Seconds away after which a return asks for an interstitial.</summary>
    public const double ReturnInterstitialSeconds = 180;

    /// <summary>Returns (counting the current one) that ask for an interstitial within one period.</summary>
    public const int ReturnInterstitialCount = 4;

    // Out of focus the process may end at any moment after the last save.
    private bool _inBackground;

    public override void OnApplicationFocus(bool focus)
    {
        _inBackground = !focus;
        if (focus)
        {
            LogInfo("-> 程序获得焦点");
            RecheckPowerClock();
            var away = (_wallClock.LocalNow() - mEnterBackgroundTime).TotalSeconds;
            if (away > ReturnInterstitialSeconds || mEnterTimes + 1 >= ReturnInterstitialCount)
            {
                mIsPlayed = true;
                _services.Ads.ShowInterstitial(0.8f);
            }
            else
            {
                mEnterTimes += 1;
            }
            return;
        }
        if (mIsPlayed)
        {
            mIsPlayed = false;
            mEnterTimes = 0;
            mEnterBackgroundTime = _wallClock.LocalNow();
        }
        LogInfo("-> 程序失去焦点");
        if (curStage == Stages.Win)
        {
            // The process may end any time after this save; the win on screen must already be in it.
            CreditWin();
        }
        UserData.Instance.UpdateLastEnterBackgroundTime();
        SaveDataAndWait();
        _services.GameServer.SyncData("out");
    }
}
