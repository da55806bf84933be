using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The settings: the sound switch (effects and music together), the vibration switch, the four-colour deck, the
/// player's comforts (game speed, volumes, muting in the background), the terms and privacy pages, the support mail
/// and the debug tools. Only one is ever open. The volumes follow the sound switch the
/// moment it flips, and again when the dialog opens, so the game never plays at a volume the switch denies.
/// Slides in from the left and out to the right.
/// </summary>
public sealed partial class SettingDialog : Dialog
{
    public const string On = "ON";
    public const string Off = "OFF";

    private TextNode _soundState = null!;
    private TextNode _vibrationState = null!;
    private TextNode _fourColourState = null!;

    private SettingDialog(DialogLayer layer) : base(layer, nameof(SettingDialog), 700, 1160)
    {
    }

    protected override Effects CloseEffect => Effects.RightOut;

    public string SoundState => _soundState.Text;

    public string VibrationState => _vibrationState.Text;

    public string FourColourState => _fourColourState.Text;

    /// <summary>Opens the settings sliding in with <paramref name="effects"/>; null (and nothing happens) while one is open.</summary>
    public static SettingDialog? ShowDialog(DialogLayer layer, Effects effects = Effects.LeftIn)
    {
        ArgumentNullException.ThrowIfNull(layer);
        return layer.Find<SettingDialog>() != null ? null : layer.Show(new SettingDialog(layer), effects);
    }

    /// <summary>Sets the game's effect and music volumes from the settings: the stored volumes while sound is on,
    /// both 0 while it is off.</summary>
    public static void ApplyVolumes(Audio.IGameAudio audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        var enabled = Settings.GetMusicEnabled();
        audio.EffectVolumn = enabled ? Settings.GetSoundVolumn(1) : 0;
        audio.BackgoundMusicVolumn = enabled ? Settings.GetMusicVolumn(1) : 0;
    }

    public void FlipSound()
    {
        Context.PlaySound(TapSound);
        Settings.SetMusicEnabled(!Settings.GetMusicEnabled());
        Changed();
    }

    public void FlipVibration()
    {
        Context.PlaySound(TapSound);
        Settings.SetHapticFeedback(!Settings.GetHapticFeedback(true));
        Changed();
    }

    /// <summary>Switches between the classic and the four-colour faces; the cards on the table change at once.</summary>
    public void FlipFourColour()
    {
        Context.PlaySound(TapSound);
        Context.FaceStyle.FourColour = !Context.FaceStyle.FourColour;
        Changed();
    }

    protected override void Build()
    {
        AddCloseButton();
        AddText("Title", "SETTINGS", -520, 44);
        AddSwitchRow("Sound", "Sound", FlipSound, out _soundState);
        AddSwitchRow("Vibration", "Vibration", FlipVibration, out _vibrationState);
        AddSwitchRow("FourColour", "Four-colour deck", FlipFourColour, out _fourColourState);
        BuildComfortRows();
        var linkColour = new Color(40, 110, 200);
        AddButton("Button_TOS", "Terms of Service", -165, 370, () => OpenPage(BuildSettings.Current.TermsOfServiceUrl), 310, linkColour);
        AddButton("Button_PP", "Privacy Policy", 165, 370, () => OpenPage(BuildSettings.Current.PrivacyPolicyUrl), 310, linkColour);
        AddButton("Button_ContractUs", "Contact us", -165, 475, ContactUs, 310, linkColour);
        AddButton("Button_Debug", "Debug", 165, 475, () => DebugDialog.ShowDialog(Layer), 310, new Color(110, 110, 110));
        Changed();
    }

    // The four-colour entry sits in the same store, so this save writes it too.
    protected override void OnHide() => Settings.Save();

    // Labels and volumes are refreshed together so what the dialog says is what the player hears.
    private void Changed()
    {
        _soundState.Text = Settings.GetMusicEnabled() ? On : Off;
        _vibrationState.Text = Settings.GetHapticFeedback(true) ? On : Off;
        _fourColourState.Text = Context.FaceStyle.FourColour ? On : Off;
        ShowComforts();
        ApplyVolumes(Context.Audio);
    }

    private void OpenPage(string url)
    {
        Context.PlaySound(TapSound);
        if (string.IsNullOrEmpty(url))
        {
            Log.Info("SettingDialog: no page address is configured; nothing opened");
            return;
        }
        Context.UrlOpener.Open(url, () => AddressDialog.ShowDialog(Layer, AddressDialog.PageIntro, url));
    }

    private void ContactUs()
    {
        if (SupportMail.ForThisPlayer() is { } mail)
        {
            Context.UrlOpener.Open(mail, () => AddressDialog.ShowDialog(Layer, AddressDialog.MailIntro, BuildSettings.Current.SupportMail));
        }
        else
        {
            Log.Error("SettingDialog: the support address is not a plain address; no mail opened");
        }
    }
}
