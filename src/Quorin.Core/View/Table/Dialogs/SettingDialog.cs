using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Utilities;

namespace Quorin.Core.View.Table.Dialogs;

/// <summary>
/// The settings: the sound switch (effects and music together), the vibration switch, the four-colour deck, the
/// terms and privacy pages, the support mail and the debug tools. Only one is ever open. The volumes follow the sound switch the
/// moment it flips, and again when the dialog opens, so the game never plays at a volume the switch denies.
/// Slides in from the left and out to the right.
/// </summary>
public sealed class SettingDialog : Dialog
{
    public const string On = "ON";
    public const string Off = "OFF";

    private TextNode _soundState = null!;
    private TextNode _vibrationState = null!;
    private TextNode _fourColourState = null!;

    private SettingDialog(DialogLayer layer) : base(layer, nameof(SettingDialog), 640, 1000)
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
        AddText("Title", "SETTINGS", -380, 44);
        Panel.Add(TableNodes.Label("Sound", "Sound", 34, 260, TextAlignment.Left), -150, -260);
        _soundState = Panel.Add(TableNodes.Label("Sound_State", "", 34, 120), 60, -260);
        AddButton("Button_Sound", "Switch", 210, -260, FlipSound, 160);
        Panel.Add(TableNodes.Label("Vibration", "Vibration", 34, 260, TextAlignment.Left), -150, -150);
        _vibrationState = Panel.Add(TableNodes.Label("Vibration_State", "", 34, 120), 60, -150);
        AddButton("Button_Vibration", "Switch", 210, -150, FlipVibration, 160);
        Panel.Add(TableNodes.Label("FourColour", "Four-colour deck", 30, 260, TextAlignment.Left), -150, -40);
        _fourColourState = Panel.Add(TableNodes.Label("FourColour_State", "", 34, 120), 60, -40);
        AddButton("Button_FourColour", "Switch", 210, -40, FlipFourColour, 160);
        AddButton("Button_TOS", "Terms of Service", 0, 80, () => OpenPage(BuildSettings.Current.TermsOfServiceUrl), 420, new Color(40, 110, 200));
        AddButton("Button_PP", "Privacy Policy", 0, 190, () => OpenPage(BuildSettings.Current.PrivacyPolicyUrl), 420, new Color(40, 110, 200));
        AddButton("Button_ContractUs", "Contact us", 0, 300, ContactUs, 420, new Color(40, 110, 200));
        AddButton("Button_Debug", "Debug", 0, 410, () => DebugDialog.ShowDialog(Layer), 420, new Color(110, 110, 110));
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
        Context.UrlOpener.Open(url);
    }

    private void ContactUs()
    {
        if (SupportMail.ForThisPlayer() is { } mail)
        {
            Context.UrlOpener.Open(mail);
        }
        else
        {
            Log.Error("SettingDialog: the support address is not a plain address; no mail opened");
        }
    }
}
