/*
 * Each open call creates a fresh view, appends it to the list for its dialog kind and returns that
 * same instance, so calls made through the interface reach the listed entry.
 */
namespace Quorin.Core.Features.Stages;

/// <summary>Opens recording twins and keeps every one it opened, oldest first (headless runs and tests).</summary>
public sealed class RecordingCashOutDialogs : ICashOutDialogs
{
    public List<RecordingRedeemView> Redeems { get; } = [];

    public List<RecordingEmailView> Emails { get; } = [];

    public List<RecordingPhoneVerifyView> Phones { get; } = [];

    public List<RecordingSuccessView> Successes { get; } = [];

    public IRedeemView OpenRedeem() => Add(Redeems, new RecordingRedeemView());

    public IEmailView OpenEmail() => Add(Emails, new RecordingEmailView());

    public IPhoneVerifyView OpenPhone() => Add(Phones, new RecordingPhoneVerifyView());

    public ISuccessView OpenSuccess() => Add(Successes, new RecordingSuccessView());

    /// <summary>
    /// T is inferred as the concrete recording type, which fits the typed list; the caller then
    /// widens the result to its interface.
    /// </summary>
    private static T Add<T>(List<T> list, T view)
    {
        list.Add(view);
        return view;
    }
}
