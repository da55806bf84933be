/*
 * Holds only the latest value given to each setter declared here, so a later call overwrites the
 * earlier one.
 */
namespace Quorin.Core.Features.Stages;

/// <summary>Keeps what the phone step would show.</summary>
public sealed class RecordingPhoneVerifyView : RecordingAmountView, IPhoneVerifyView
{
    public string CountryText { get; private set; } = string.Empty;

    /// <summary>
    /// Starts true, so reading true does not prove SetSendVisible was called.
    /// </summary>
    public bool SendVisible { get; private set; } = true;

    public bool RetryVisible { get; private set; } = true;

    /// <summary>
    /// Null until SetCountdown runs, which keeps a shown 0 distinct from no countdown.
    /// </summary>
    public int? Countdown { get; private set; }

    public string InfoText { get; private set; } = string.Empty;

    public void SetCountryText(string text) => CountryText = text;

    public void SetSendVisible(bool visible) => SendVisible = visible;

    public void SetRetryVisible(bool visible) => RetryVisible = visible;

    public void SetCountdown(int seconds) => Countdown = seconds;

    public void SetInfoText(string text) => InfoText = text;
}
