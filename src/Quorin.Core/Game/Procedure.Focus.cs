using Quorin.Core.Data;
using Quorin.Framework.Timing;

namespace Quorin.Core.Game;

// Focus: a return may bring an interstitial; a loss saves everything and syncs.
public sealed partial class Procedure
{
    /// <summary>Delay of the interstitial a return asks for, in seconds.</summary>
    private const float ReturnInterstitialDelaySeconds = 0.8f;

    // Out of focus the process may end at any moment after the last save.
    private bool _inBackground;

    public override void OnApplicationFocus(bool focus)
    {
        _inBackground = !focus;
        if (focus)
        {
            LogInfo("-> 程序获得焦点");
            RecheckPowerClock();
            if (_returnInterstitials.OnReturn(_wallClock.LocalNow()))
            {
                _services.Ads.ShowInterstitial(ReturnInterstitialDelaySeconds);
            }
            return;
        }
        _returnInterstitials.OnLeave(_wallClock.LocalNow());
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
