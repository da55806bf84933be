using Quorin.Core.Data;

namespace Quorin.Core.Features.Stages;

// The e-mail step: the address is only required to be non-empty; the payout service checks the rest.
public sealed partial class CashOutFlow
{
    private IEmailView? _email;

    private void OpenEmail()
    {
        var config = Chosen();
        if (config == null)
        {
            return;
        }
        _email = _dialogs.OpenEmail();
        ShowAmounts(_email, config);
    }

    /// <summary>The e-mail step's redeem button: an empty address gives "Invalid email address"; otherwise the
    /// address is kept and the phone step replaces this one.</summary>
    public void OnEmailRedeemClicked(string? email)
    {
        if (_email == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(email))
        {
            _messages.ShowMessageDialog(CashOutTexts.InvalidEmail);
            return;
        }
        UserData.Instance.RedeemEmail = email;
        var view = _email;
        _email = null;
        OpenPhone();
        view.Close();
    }

    /// <summary>The e-mail step's close button.</summary>
    public void OnEmailCloseClicked()
    {
        _email?.Close();
        _email = null;
    }
}
