/*
 * Checks the comfort options: game speed, master volume and muting in the background. Load reads
 * each from its own store key and replaces a missing or unusable value with the default, logging
 * an error only for the unusable one. Setters write to the store at once and raise Changed only
 * when the value really differs. The game's own Settings entry must stay untouched by all of this.
 */
using Quorin.Core.Data;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Data;

public sealed class ComfortSettingsTests : GameTestBase
{
    /// <summary>
    /// The defaults are speed 0, volume 100 and mute 1. An out-of-range stored volume falls back to
    /// 100 instead of being clamped, so -5 reads as 100 and not as 0.
    /// </summary>
    public static TheoryData<string, string, object?, int, int> StoredEntries => new()
    {
        // name, key, stored entry (null = none), value read, error lines
        { "speed missing", ComfortSettings.GameSpeedKey, null, 0, 0 },
        { "speed fast", ComfortSettings.GameSpeedKey, 1, 1, 0 },
        { "speed instant", ComfortSettings.GameSpeedKey, 2, 2, 0 },
        { "speed unknown", ComfortSettings.GameSpeedKey, 3, 0, 1 },
        { "speed as text", ComfortSettings.GameSpeedKey, "2", 0, 1 },
        { "volume missing", ComfortSettings.MasterVolumeKey, null, 100, 0 },
        { "volume zero", ComfortSettings.MasterVolumeKey, 0, 0, 0 },
        { "volume 40", ComfortSettings.MasterVolumeKey, 40, 40, 0 },
        { "volume above 100", ComfortSettings.MasterVolumeKey, 101, 100, 1 },
        { "volume negative", ComfortSettings.MasterVolumeKey, -5, 100, 1 },
        { "mute missing", ComfortSettings.MuteInBackgroundKey, null, 1, 0 },
        { "mute off", ComfortSettings.MuteInBackgroundKey, 0, 0, 0 },
        { "mute 2", ComfortSettings.MuteInBackgroundKey, 2, 1, 1 },
        { "mute as text", ComfortSettings.MuteInBackgroundKey, "True", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(StoredEntries))]
    public void Loads_each_entry_and_falls_back_to_its_default_with_one_log_line(string name, string key, object? stored, int expected, int errors)
    {
        // The type of the entry decides how it is stored, which lets a row put text where a number
        // belongs. Null matches neither case and leaves the key missing.
        switch (stored)
        {
            case int i:
                Store.SetInt(key, i);
                break;
            case string s:
                Store.SetString(key, s);
                break;
        }
        var comforts = ComfortSettings.Load();
        // Brings the three options to a plain int, so one expected column serves them all.
        var read = key switch
        {
            ComfortSettings.GameSpeedKey => (int)comforts.Speed,
            ComfortSettings.MasterVolumeKey => comforts.MasterVolumePercent,
            _ => comforts.MuteInBackground ? 1 : 0,
        };
        Assert.True(expected == read, $"{name}: read {read}");
        // Only lines that mention this key are counted, so messages about other entries do not
        // disturb the result.
        Assert.Equal(errors, LogLines.Errors.Count(e => e.Contains(key, StringComparison.Ordinal)));
    }

    [Fact]
    public void Setting_stores_each_option_under_its_own_key_once_per_change_and_leaves_the_games_settings_alone()
    {
        Settings.Reset();
        Settings.SetSoundVolumn(0.5f);
        Settings.Save();
        // The saved text of the game's settings, compared again at the end to show that the
        // options never leak into it.
        var settingsBefore = Store.GetString(Settings.KEY, "");
        var comforts = ComfortSettings.Load();
        var changes = 0;
        comforts.Changed += () => changes++;

        comforts.Speed = GameSpeed.Instant;
        comforts.Speed = GameSpeed.Instant;
        comforts.MasterVolumePercent = 30;
        // Still a change, because the clamped 100 differs from the 30 set just before.
        comforts.MasterVolumePercent = 130;
        comforts.MuteInBackground = false;

        // The second speed is no change; 130 % clamps to 100 %.
        Assert.Equal(4, changes);
        // Nothing was saved explicitly, so the setters must have stored these. The -1 defaults
        // would expose a key that was never written.
        Assert.Equal((2, 100, 0), (Store.GetInt(ComfortSettings.GameSpeedKey, -1), Store.GetInt(ComfortSettings.MasterVolumeKey, -1),
            Store.GetInt(ComfortSettings.MuteInBackgroundKey, -1)));
        var reloaded = ComfortSettings.Load();
        Assert.Equal((GameSpeed.Instant, 100, false), (reloaded.Speed, reloaded.MasterVolumePercent, reloaded.MuteInBackground));
        // Instant is expressed as an infinite factor, so code that uses SpeedFactor has to cope
        // with infinity.
        Assert.Equal(double.PositiveInfinity, reloaded.SpeedFactor);
        // An undefined speed is refused when set, whereas a stored one quietly becomes the default
        // on loading.
        Assert.Throws<ArgumentOutOfRangeException>(() => comforts.Speed = (GameSpeed)7);
        // Saving again would bring out any option that had slipped into the settings object in the
        // meantime.
        Settings.Save();
        Assert.Equal(settingsBefore, Store.GetString(Settings.KEY, ""));
        Assert.Empty(LogLines.Errors);
    }
}
