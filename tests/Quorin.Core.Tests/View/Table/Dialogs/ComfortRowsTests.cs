/*
 * Works the speed, volume and mute rows of the settings dialog by tapping their buttons, then
 * compares the row's text with what the view, the audio and the stores hold. Two stores are
 * involved: the speed, master volume and mute setting are read from Store under ComfortSettings
 * keys, while the effects volume is found in the game's own Settings text in LocalStorage. The
 * last test checks the geometry of the rows.
 */
using Quorin.Core.Data;
using Quorin.Framework.Nodes;
using Quorin.Framework.Storage;
using static Quorin.Core.Tests.TestSupport.NodeRects;

namespace Quorin.Core.Tests.View.Table.Dialogs;

public sealed class ComfortRowsTests : DialogTestBase
{
    [Fact]
    public void The_speed_button_cycles_normal_fast_instant_and_the_tables_animations_follow_at_once()
    {
        var dialog = OpenSettings();
        Assert.Equal("NORMAL", dialog.GameSpeedState);
        var seen = new List<(string, double, int)>();
        for (var i = 0; i < 3; i++)
        {
            Tap(dialog, "Button_GameSpeed");
            // Reads all three right after the tap, with the dialog still open; the default of -1
            // would show that nothing had been stored.
            seen.Add((dialog.GameSpeedState, View.SpeedFactor, Store.GetInt(ComfortSettings.GameSpeedKey, -1)));
        }
        // Instant is an infinite speed factor, and the third tap wraps round to normal, stored as
        // 0.
        Assert.Equal([("FAST", 2, 1), ("INSTANT", double.PositiveInfinity, 2), ("NORMAL", 1, 0)], seen);
    }

    [Fact]
    public void The_volume_rows_step_by_a_tenth_within_0_and_100_percent_and_are_heard_at_once()
    {
        var dialog = OpenSettings();
        Assert.Equal(("100%", "100%", "100%"), (dialog.MasterVolumeState, dialog.MusicVolumeState, dialog.EffectsVolumeState));
        // This Up meets the 100% limit and changes nothing, so the three Downs that follow end at
        // 70%.
        Tap(dialog, "Button_MusicVolume_Up");
        Tap(dialog, "Button_MusicVolume_Down");
        Tap(dialog, "Button_MusicVolume_Down");
        Tap(dialog, "Button_MusicVolume_Down");
        // Ten steps reach 0% and the other two must stay there instead of going negative.
        for (var i = 0; i < 12; i++)
        {
            Tap(dialog, "Button_EffectsVolume_Down");
        }
        Tap(dialog, "Button_MasterVolume_Down");

        // Up at full stays full; three steps down.
        Assert.Equal(("90%", "70%", "0%"), (dialog.MasterVolumeState, dialog.MusicVolumeState, dialog.EffectsVolumeState));
        // The master volume stands at 90% but is not multiplied in here: music reads 0.7, not
        // 0.63.
        Assert.Equal((0f, 0.7f), (Audio.EffectVolumn, Audio.BackgoundMusicVolumn));
        Assert.Equal(90, Store.GetInt(ComfortSettings.MasterVolumeKey, -1));
        Assert.Equal(90, View.Comforts.MasterVolumePercent);

        // With the sound switch off the game's rule holds: both volumes 0, whatever the rows say.
        Tap(dialog, "Button_Sound");
        // The row still moves from 70% to 80% while the sound is off, but the audible volume stays
        // 0.
        Tap(dialog, "Button_MusicVolume_Up");
        Assert.Equal((0f, 0f), (Audio.EffectVolumn, Audio.BackgoundMusicVolumn));
        Assert.Equal("80%", dialog.MusicVolumeState);
    }

    [Fact]
    public void Music_and_effects_volumes_are_the_games_own_settings_and_the_comforts_stay_out_of_them()
    {
        var dialog = OpenSettings();
        Tap(dialog, "Button_EffectsVolume_Down");
        Tap(dialog, "Button_MuteInBackground");
        Tap(dialog, "Button_MasterVolume_Down");
        Assert.Equal("OFF", dialog.MuteInBackgroundState);
        Escape();
        Settle();

        // Read after the dialog has closed; one step down from full is kept as the text "0.9".
        var stored = LocalStorage.GetString(Settings.KEY, "");
        Assert.Contains("\"SoundVolumn\":\"0.9\"", stored);
        Assert.DoesNotContain("Comfort", stored);
        Assert.Equal(0, Store.GetInt(ComfortSettings.MuteInBackgroundKey, -1));
        // Resetting and loading again shows that the value comes back from storage and not from
        // memory.
        Settings.Reset();
        Settings.Load();
        Assert.Equal(0.9f, Settings.GetSoundVolumn(1), 4);
    }

    [Fact]
    public void Every_row_fits_inside_the_panel_and_no_two_controls_overlap()
    {
        var dialog = OpenSettings();
        var panel = WorldRect(dialog.Panel);
        // Takes the buttons and the value labels, whose names end in _State; the other children of
        // the panel are left out.
        var controls = dialog.Panel.Children.Where(c => c is ButtonNode || c.Name.EndsWith("_State", StringComparison.Ordinal)).ToList();
        foreach (var control in controls)
        {
            var box = WorldRect(control);
            Assert.True(Inside(box, panel), $"{control.Name} at {Show(box)} leaves the panel {Show(panel)}");
            foreach (var other in controls.Where(o => !ReferenceEquals(o, control)))
            {
                Assert.False(Overlap(box, WorldRect(other)), $"{control.Name} {Show(box)} overlaps {other.Name} {Show(WorldRect(other))}");
            }
        }
    }
}
