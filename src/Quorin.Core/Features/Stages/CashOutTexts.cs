namespace Quorin.Core.Features.Stages;

/// <summary>The texts the cash-out flow shows, exactly as the player sees them.</summary>
public static class CashOutTexts
{
    public const string NeedCash = "You need ${0} more cash to redeem.";
    public const string NeedCoins = "You need {0} more coins to redeem.";
    public const string InvalidEmail = "Invalid email address";
    public const string VerifyCodeNeeded = "Verify code is need";
    public const string SendCodeFailed = "Failed to send verification code!";
    public const string OperationFailed = "Operation failed!";
    public const string InvalidPhone = "Invalid phone number";
}
