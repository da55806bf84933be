namespace Quorin.Core.Features.Stages;

/// <summary>Opens the cash-out dialogs; each call opens a new one on top of what is open. Main thread only.</summary>
public interface ICashOutDialogs
{
    IRedeemView OpenRedeem();

    IEmailView OpenEmail();

    IPhoneVerifyView OpenPhone();

    ISuccessView OpenSuccess();
}
