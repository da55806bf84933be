using Quorin.Core.Data;

namespace Quorin.Core.Features.Stages;

// The e-mail step: the address must look like one; the payout service checks the rest.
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

    /// <summary>The e-mail step's redeem button: an address that is not shaped as one (see
    /// <see cref="ContactCheck.IsEmail"/>) gives "Invalid email address"; otherwise the trimmed address is kept
    /// and the phone step replaces this one.</summary>
    public void OnEmailRedeemClicked(string? email)
    {
        if (_email == null)
        {
            return;
        }
        // More than non-empty: a payout sent to a mistyped address is lost to the player.
        var address = email?.Trim();
        if (!ContactCheck.IsEmail(address))
        {
            _messages.ShowMessageDialog(CashOutTexts.InvalidEmail);
            return;
        }
        UserData.Instance.RedeemEmail = address;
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
