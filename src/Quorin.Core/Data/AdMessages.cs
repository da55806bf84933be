namespace Quorin.Core.Data;

/// <summary>
/// The messages shown when a rewarded video cannot start or does not finish; the power refill and the skill
/// offer show the same words.
/// </summary>
public static class AdMessages
{
    public const string AdNotReadyText = "Ad not ready!";
    public const string AdFailedText = "Failed to play ad, please try again later.";
}
