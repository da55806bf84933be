using System.Globalization;
using Quorin.Core.Data;
using Quorin.Core.Net;
using Quorin.Framework.Timing;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Features.Stages;

// The phone step: a verification code is asked for, and the send button is held back for the resend countdown
// so a player cannot flood the number with texts.
public sealed partial class CashOutFlow
{
    public const int ResendSeconds = 30;
    public const int NoAnswer = -1;
    public const int CodeSent = 0;
    public const int CodeRefused = 1104;

    private IPhoneVerifyView? _phone;
    private TimerHandle _countdown;
    private int _countdownSeconds;
    private volatile int sendCodeRespCode = NoAnswer;

    /// <summary>The last code request's outcome: <see cref="NoAnswer"/>, <see cref="CodeSent"/> or
    /// <see cref="CodeRefused"/>.</summary>
    public int SendCodeRespCode => sendCodeRespCode;

    /// <summary>True while the resend countdown runs.</summary>
    public bool CountdownRunning => _countdown.IsActive;

    private void OpenPhone()
    {
        var config = Chosen();
        if (config == null)
        {
            return;
        }
        _phone = _dialogs.OpenPhone();
        ShowAmounts(_phone, config);
        _phone.SetCountryText("+" + UserData.Instance.CountryCode);
        _phone.SetRetryVisible(false);
    }

    /// <summary>The send button: asks the web API to text a code to <paramref name="phone"/> and starts the
    /// resend countdown. The reply only ever brings the send button back early; a request that never answers
    /// leaves it to the countdown.</summary>
    public void OnSendCodeClicked(string? phone)
    {
        if (_phone == null)
        {
            return;
        }
        // A code texted to a mistyped number never arrives, and the countdown would keep the player waiting.
        if (ContactCheck.PhoneDigits(phone) is not { } number)
        {
            _messages.ShowMessageDialog(CashOutTexts.InvalidPhone);
            return;
        }
        _phone.SetSendVisible(false);
        _phone.SetRetryVisible(true);
        RestartCountdown();
        sendCodeRespCode = NoAnswer;
        var args = new ArgsMap
        {
            ["bundle_id"] = Const.PackageId,
            ["phone"] = number,
            ["timestamp"] = TimeHelper.GetCurrentTimestamp().ToString(CultureInfo.InvariantCulture),
            ["country_code"] = UserData.Instance.CountryCode ?? string.Empty,
        };
        var view = _phone;
        if (!HasWebApi)
        {
            // Nowhere to send it (no configuration arrived): say so now rather than after the countdown.
            _scheduler.SetTimeout(0, () => ShowSendCodeOutcome(view, CodeRefused));
            return;
        }
        HttpHelper.PostAsync(WebApiUrl("send_verify"), args, reply => OnSendCodeReply(view, reply), null);
    }

    /// <summary>The phone step's close button; the countdown dies with it.</summary>
    public void OnPhoneCloseClicked()
    {
        ClosePhone();
    }

    // Worker thread: only the outcome code is written here; everything the player sees happens on the main thread.
    private void OnSendCodeReply(IPhoneVerifyView view, string reply)
    {
        if (!WebApiStatus.TryReadMember(reply, out var status))
        {
            return;
        }
        if (int.TryParse(status, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            sendCodeRespCode = value == 1 ? CodeSent : CodeRefused;
        }
        var code = sendCodeRespCode;
        MainThread.PostTask(() => ShowSendCodeOutcome(view, code));
    }

    private void ShowSendCodeOutcome(IPhoneVerifyView view, int code)
    {
        if (!ReferenceEquals(view, _phone))
        {
            return;
        }
        if (code == CodeRefused)
        {
            view.SetInfoText(CashOutTexts.SendCodeFailed);
        }
        if (code == CodeSent)
        {
            view.SetInfoText(string.Empty);
            return;
        }
        EndCountdown();
    }

    // 30 is shown at once and the count falls once a second; the send button comes back when it would pass 0.
    private void RestartCountdown()
    {
        _countdown.Cancel();
        _countdownSeconds = ResendSeconds;
        _phone!.SetCountdown(_countdownSeconds);
        _countdown = _scheduler.SetInterval(1, () =>
        {
            if (--_countdownSeconds < 0)
            {
                EndCountdown();
                return;
            }
            _phone?.SetCountdown(_countdownSeconds);
        });
    }

    private void EndCountdown()
    {
        _countdown.Cancel();
        _phone?.SetSendVisible(true);
        _phone?.SetRetryVisible(false);
    }

    private void ClosePhone()
    {
        _countdown.Cancel();
        _phone?.Close();
        _phone = null;
    }

    // The web API base comes from the remote configuration; before it has arrived there is no address.
    private string WebApiUrl(string operation) => (_remoteConfig.WebApiAddr ?? string.Empty) + operation;

    /// <summary>Whether the remote configuration gave an http(s) address for the web API. Without one a request
    /// cannot be sent, and (with no server client running) no reply queue may exist to report the failure, so
    /// the flow reports it on its own scheduler.</summary>
    private bool HasWebApi =>
        Uri.TryCreate(_remoteConfig.WebApiAddr, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
