namespace Quorin.Core.Features.Stages;

/// <summary>The cash-out phone step as drawn: the country label, the send and retry buttons with the resend
/// countdown, and an info label. Its buttons call <see cref="CashOutFlow.OnSendCodeClicked"/> and
/// <see cref="CashOutFlow.OnPhoneRedeemClicked"/>; the retry button does nothing.</summary>
public interface IPhoneVerifyView : ICashOutAmountView
{
    /// <summary>"+1".</summary>
    void SetCountryText(string text);

    void SetSendVisible(bool visible);

    void SetRetryVisible(bool visible);

    /// <summary>Seconds until a new code may be asked for, shown on the retry button.</summary>
    void SetCountdown(int seconds);

    /// <summary>The info label; empty text clears it.</summary>
    void SetInfoText(string text);
}
