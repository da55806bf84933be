using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Events;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Stages;

// The application itself. The cost is taken only after the web API accepted it: an application that never
// got an answer (server down, time-out, garbage, an error status) must not cost the player anything, nor be
// recorded on the game server as paid.
public sealed partial class CashOutFlow
{
    public const string TestIdPrefix = "TEST_";

    /// <summary>The phone step's redeem button: a number that is not one gives "Invalid phone number", an empty
    /// code "Verify code is need"; otherwise the application is sent and the phone step closes at once. The outcome arrives later on the main thread.</summary>
    public void OnPhoneRedeemClicked(string? phone, string? code)
    {
        if (_phone == null)
        {
            return;
        }
        if (ContactCheck.PhoneDigits(phone) is not { } number)
        {
            _messages.ShowMessageDialog(CashOutTexts.InvalidPhone);
            return;
        }
        if (string.IsNullOrEmpty(code))
        {
            _messages.ShowMessageDialog(CashOutTexts.VerifyCodeNeeded);
            return;
        }
        var config = Chosen();
        if (config == null)
        {
            return;
        }
        var user = UserData.Instance;
        var deviceId = _identity.GetUUID();
        var afId = _identity.GetAppsFlyerId();
        var idfa = Cache.GetString(GameServer.IdfaKey, string.Empty);
        var args = new ArgsMap
        {
            ["payment_phone"] = number,
            ["bundle_id"] = Const.PackageId,
            ["verify_code"] = code,
            ["country_code"] = user.CountryCode ?? string.Empty,
            ["af_id"] = string.IsNullOrEmpty(afId) ? TestIdPrefix + deviceId : afId,
            ["idfa"] = string.IsNullOrEmpty(idfa) ? TestIdPrefix + deviceId : idfa,
            ["cash_type"] = config.ID.ToString(CultureInfo.InvariantCulture),
            ["user_id"] = deviceId,
            ["payment_email"] = user.RedeemEmail ?? string.Empty,
            ["apply_token"] = string.Empty,
            ["timestamp"] = TimeHelper.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture),
        };
        Log.Info("CashOut: applying for option " + user.RedeemCnfId + " with code " + LogMask.Secret(code));
        if (!HasWebApi)
        {
            _scheduler.SetTimeout(0, () => OnApplyFailed("no web API address"));
            ClosePhone();
            return;
        }
        HttpHelper.PostAsync(
            WebApiUrl("cash_apply"),
            args,
            reply => MainThread.PostTask(() => OnApplyReply(config, reply)),
            () => MainThread.PostTask(() => OnApplyFailed("no reply")));
        ClosePhone();
    }

    private void OnApplyReply(RedeemConfig config, string reply)
    {
        if (!WebApiStatus.TryReadInt(reply, out var status))
        {
            // An answer without an integer status is no acceptance; saying nothing would leave the player
            // wondering whether the payout is coming.
            OnApplyFailed("unreadable reply");
            return;
        }
        if (status != 1)
        {
            OnApplyFailed("status " + status.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var user = UserData.Instance;
        if (config.InType == 2)
        {
            user.CostChips(ChipCost(config));
        }
        else
        {
            user.CostMoney(config.InAmount);
        }
        _refreshBalances?.Invoke();
        // The choice is still open beneath the success: it must not offer what was just paid for at the old balance.
        if (_redeem != null)
        {
            _redeem.ShowBalances();
            FillOptions(_redeem);
        }
        _gameServer.SubmitRedeem(config.InType == 2, config.InAmount, config.OutAmount);
        Log.Info("CashOut: application accepted");
        _dialogs.OpenSuccess();
    }

    private void OnApplyFailed(string why)
    {
        Log.Info("CashOut: application failed (" + why + ")");
        _messages.ShowMessageDialog(CashOutTexts.OperationFailed);
    }
}
