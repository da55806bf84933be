/*
 * Opens the settings on the drawn table and taps their buttons, checking the effect on live audio,
 * stored settings, opened addresses and the clipboard. The switch tests separate three things: the
 * state text in the dialog, the volume applied at once, and what can be loaded again after
 * closing. The address tests cover both an opener that works and one that fails, where a dialog
 * showing the address takes over.
 */
using Quorin.Core.Data;
using Quorin.Core.View.Table.Dialogs;
using Quorin.Framework.Nodes;
using Quorin.Framework.Storage;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class SettingDialogTests : DialogTestBase
{
    [Fact]
    public void With_nothing_stored_both_switches_read_on_and_the_volumes_are_full()
    {
        // Starts from a volume that is neither stored nor the default, so reading 1 afterwards
        // shows that opening the settings applied the full volume.
        Audio.EffectVolumn = 0.3f;
        var dialog = OpenSettings();
        Assert.Equal(("ON", "ON"), (dialog.SoundState, dialog.VibrationState));
        Assert.Equal((1f, 1f), (Audio.EffectVolumn, Audio.BackgoundMusicVolumn));
    }

    [Fact]
    public void The_sound_switch_silences_effects_and_music_at_once_and_brings_back_the_stored_volumes()
    {
        // Two different volumes, so that mixing up effects and music would show. Switching off
        // sets the live volumes to 0 but keeps these stored ones, which come back on the second
        // tap.
        Settings.SetSoundVolumn(0.4f);
        Settings.SetMusicVolumn(0.6f);
        var dialog = OpenSettings();
        Tap(dialog, "Button_Sound");
        Assert.Equal("OFF", dialog.SoundState);
        Assert.Equal((0f, 0f), (Audio.EffectVolumn, Audio.BackgoundMusicVolumn));
        Tap(dialog, "Button_Sound");
        Assert.Equal("ON", dialog.SoundState);
        Assert.Equal((0.4f, 0.6f), (Audio.EffectVolumn, Audio.BackgoundMusicVolumn));
    }

    [Fact]
    public void The_switches_store_their_state_as_true_or_false_text_when_the_dialog_closes()
    {
        var dialog = OpenSettings();
        Tap(dialog, "Button_Sound");
        Tap(dialog, "Button_Vibration");
        Assert.Equal("OFF", dialog.VibrationState);
        Escape();
        Settle();
        // Read after the dialog has closed. The values are the quoted texts "False", not JSON
        // booleans, and loading has to understand that form.
        var stored = LocalStorage.GetString(Settings.KEY, "");
        Assert.Contains("\"MusicEnabled\":\"False\"", stored);
        Assert.Contains("\"HapticFeedback\":\"False\"", stored);
        // Drops the values held in memory, so what Load brings back must come from storage.
        Settings.Reset();
        Settings.Load();
        // The argument true is the fallback, so a false result can only be the stored value.
        Assert.Equal((false, false), (Settings.GetMusicEnabled(), Settings.GetHapticFeedback(true)));
        Tap(Dialogs.ShowSettings()!, "Button_Vibration");
        Assert.True(Settings.GetHapticFeedback(true));
    }

    [Fact]
    public void The_page_buttons_open_the_configured_addresses_and_contact_us_opens_the_support_mail()
    {
        var dialog = OpenSettings();
        Tap(dialog, "Button_TOS");
        Tap(dialog, "Button_PP");
        Tap(dialog, "Button_ContractUs");
        Assert.Equal(3, Opener.Opened.Count);
        // The first two addresses are compared whole and in tap order. The mail is checked by its
        // start, middle and end, because the player's ID and the device model in between vary.
        Assert.Equal(["https://example.test/terms", "https://example.test/privacy"], Opener.Opened.Take(2));
        Assert.StartsWith("mailto:help@example.test?subject=Contact%20us&body=Contact%20us%0A%0A----------------------------------%0AID%3A%20", Opener.Opened[2]);
        Assert.Contains("%0AVersion%3A%2011%0AModel%3A", Opener.Opened[2]);
        Assert.EndsWith("%0A----------------------------------%0APlease%20tell%20us%20how%20can%20we%20help%20you%3A", Opener.Opened[2]);
    }

    [Theory]
    [InlineData("Button_ContractUs", AddressDialog.MailIntro, "help@example.test")]
    [InlineData("Button_PP", AddressDialog.PageIntro, "https://example.test/privacy")]
    public void With_nothing_to_open_an_address_it_is_shown_and_copied_to_the_clipboard(string button, string intro, string address)
    {
        // Makes the opener report failure, which sends the dialog down its fallback path.
        Opener.Fails = true;
        var settings = OpenSettings();

        Tap(settings, button);

        var shown = Assert.IsType<AddressDialog>(Dialogs.Top);
        // For mail this is the bare address, without the mailto prefix, subject or body, so it can
        // be pasted as it is.
        Assert.Equal(address, shown.Address);
        Assert.Equal(intro, ((TextNode)shown.Root.Find("Text")!).Text);
        Assert.Equal(address, ((TextNode)shown.Root.Find("Address")!).Text);
        // Showing the address must leave the clipboard alone; only the copy button writes to it.
        Assert.Null(Clipboard.Text);
        Tap(shown, AddressDialog.CopyButtonName);
        Assert.Equal(address, Clipboard.Text);
        Assert.True(shown.IsOpen, "copying closes nothing");
        Tap(shown, Dialog.CloseButtonName);
        Host.RunFrames(2);
        Assert.Same(settings, Dialogs.Top);
    }

    [Fact]
    public void The_debug_button_opens_the_debug_dialog_on_top()
    {
        Tap(OpenSettings(), "Button_Debug");
        Assert.IsType<DebugDialog>(Dialogs.Top);
    }
}
