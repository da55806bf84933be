using Quorin.Core.Data;
using Quorin.Framework.Events;

namespace Quorin.Core.Game;

// The power refill: chips for organic players, a rewarded video for everyone.
public sealed partial class Procedure
{
    public const string NoEnoughChipsText = "No enough chips!";

    /// <summary>The power offer's play button.</summary>
    public void OnButton_PlayAdClicked()
    {
        LogInfo("播放广告按钮被点击");
        if (UserData.Instance.IsOrganic)
        {
            View.Dialogs.ShowChipsBuyDialog(BuyPowerWithChips, PlayPowerVideo);
        }
        else
        {
            PlayPowerVideo();
        }
    }

    /// <summary>Result of a power video: with the reward, the refill; otherwise a message and the offer back.</summary>
    public void OnPowerAdFinished(object? sender, EventArgs eventArgs)
    {
        if (eventArgs is BasicEventArgs { BoolValue: true })
        {
            Statics.Instance.CountAdNum();
            ProcessPowerAdResult();
            if (_inBackground)
            {
                // A video's reward can land after the game lost focus; the refill must not wait for a save
                // that may never come.
                SaveData();
            }
        }
        else
        {
            MainView?.Dialogs.ShowMessageDialog(AdMessages.AdFailedText);
            MainView?.PowerAd.EnableButtons();
        }
    }

    /// <summary>Power + 80, the label refreshed, and the round resumed.</summary>
    public void ProcessPowerAdResult()
    {
        UserData.Instance.ResetPower();
        MainView?.UpdatePower();
        BeginGameAfterPlayPowerAd();
    }

    private void BuyPowerWithChips()
    {
        var user = UserData.Instance;
        if (!user.HasChip(Const.ChipsBuyPrice))
        {
            View.Dialogs.ShowMessageDialog(NoEnoughChipsText);
            return;
        }
        user.CostChips(Const.ChipsBuyPrice);
        View.UpdateResources();
        ProcessPowerAdResult();
    }

    private void PlayPowerVideo()
    {
        if (!_services.Ads.IsRewardVideoReady())
        {
            View.Dialogs.ShowMessageDialog(AdMessages.AdNotReadyText);
            return;
        }
        View.PowerAd.DisableButtons();
        _services.Ads.PlayRewardVideo(Const.AdTagPower, null);
    }
}
