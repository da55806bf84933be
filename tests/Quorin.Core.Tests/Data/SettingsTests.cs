/*
 * Checks the sound, music and haptic settings: their defaults, their stored JSON and how damaged
 * values are read. Setters change values in memory, Save writes them as one object under Key, and
 * Load reads them back. A value that is absent or unreadable counts as not set, and the getter
 * then answers with its default.
 */
using Quorin.Core.Data;

namespace Quorin.Core.Tests.Data;

public sealed class SettingsTests : DataTestBase
{
    private const string Key = "Calvora.Quorin.Setting";

    [Fact]
    public void Nothing_stored_reads_on_on_and_full_volume()
    {
        Settings.Load();

        Assert.True(Settings.GetMusicEnabled());
        Assert.True(Settings.GetHapticFeedback(true));
        Assert.Equal(1f, Settings.GetSoundVolumn(1));
        Assert.Equal(1f, Settings.GetMusicVolumn(1));
    }

    [Fact]
    public void Stored_form_holds_only_the_names_set_as_string_members()
    {
        Settings.SetMusicEnabled(false);
        Settings.SetSoundVolumn(-0.5f);
        Settings.SetMusicVolumn(0.75f);
        Settings.Save();

        // The volume of -0.5 is stored as 0, and HapticFeedback is absent because it was never
        // set.
        Assert.Equal("""{"MusicEnabled":"False","SoundVolumn":"0","MusicVolumn":"0.75"}""", Store.TextEntries[Key]);
        Assert.Equal(1, Store.FlushCount);
    }

    [Fact]
    public void Turning_the_sound_off_survives_a_restart()
    {
        Settings.SetMusicEnabled(false);
        Settings.SetHapticFeedback(false);
        Settings.Save();

        // Drops the values in memory, so the checks below can succeed only through Load.
        Settings.Reset();
        Settings.Load();

        Assert.False(Settings.GetMusicEnabled());
        Assert.False(Settings.GetHapticFeedback(true));
    }

    [Fact]
    public void Hand_edited_values_that_do_not_parse_read_as_not_set()
    {
        // "loud" and "yes" do not parse, so the caller's 0.7 and the default true apply;
        // lower-case "false" does parse. Two bad members still give one error.
        Store.SetString(Key, """{"SoundVolumn":"loud","MusicVolumn":"0.5","MusicEnabled":"yes","HapticFeedback":"false"}""");

        Settings.Load();

        Assert.Equal(0.7f, Settings.GetSoundVolumn(0.7f));
        Assert.Equal(0.5f, Settings.GetMusicVolumn(1));
        Assert.True(Settings.GetMusicEnabled());
        Assert.False(Settings.GetHapticFeedback(true));
        var error = Assert.Single(Errors);
        Assert.Contains(Key, error);
    }

    [Fact]
    public void A_damaged_key_leaves_the_defaults_with_one_error()
    {
        Store.SetInt(Key, 5);
        Settings.Load();
        Assert.True(Settings.GetMusicEnabled());
        Assert.Contains(Key, Assert.Single(Errors));
    }
}
