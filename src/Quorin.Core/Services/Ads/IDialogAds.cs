namespace Quorin.Core.Services.Ads;

/// <summary>What the dialogs do with the ads around them: the banner goes while a dialog is open, and some
/// dialogs show a native ad. Main thread only.</summary>
public interface IDialogAds
{
    void ShowBanner();

    void HideBanner();

    /// <summary>Shows the native ad at <paramref name="prop"/> of the dialog, where there is one.</summary>
    void ShowNative(float prop);

    void HideNative();
}
