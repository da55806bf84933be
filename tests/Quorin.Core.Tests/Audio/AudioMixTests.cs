/*
 * Checks how the device's master volume follows from the player's own level and mute, the comfort
 * settings and the window focus. Each test puts an AudioMix between a new OBSound2D and the
 * recording device, changes those inputs and reads Device.MasterVolume straight after. The mix
 * must be given the same ComfortSettings object the test changes, because it picks up a changed
 * setting without any further call.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Xunit;

namespace Quorin.Core.Tests.Audio;

public sealed class AudioMixTests : AudioTestBase
{
    // Loaded in the constructor, after the base has put in this test's own store.
    private readonly ComfortSettings _comforts;

    public AudioMixTests() => _comforts = ComfortSettings.Load();

    private (AudioMix Mix, OBSound2D Player) Mixed()
    {
        var mix = new AudioMix(Device, _comforts);
        return (mix, new OBSound2D(mix, () => Time.TimeSeconds, Scheduler));
    }

    [Fact]
    public void The_master_volume_scales_what_the_player_sets_and_the_saved_master_mute_still_silences()
    {
        var (mix, player) = Mixed();
        _comforts.MasterVolumePercent = 40;
        Assert.Equal(0.4f, Device.MasterVolume, 3);

        player.Mute = true;
        Assert.Equal(0, Device.MasterVolume);
        Assert.Equal(0, mix.MasterVolume);
        player.Mute = false;
        Assert.Equal(0.4f, Device.MasterVolume, 3);
        // Unmuting writes 0 to the store. The fallback of -1 makes the check fail if the key was
        // never written.
        Assert.Equal(0, Store.GetInt(OBSound2D.MuteKey, -1));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Losing_the_focus_silences_only_while_muting_in_the_background_is_on(bool muteInBackground, float heardWhileAway)
    {
        var (mix, _) = Mixed();
        _comforts.MuteInBackground = muteInBackground;

        mix.SetFocus(false);
        Assert.Equal(heardWhileAway, Device.MasterVolume);
        mix.SetFocus(true);
        Assert.Equal(1, Device.MasterVolume);
    }

    [Fact]
    public void Background_muting_leaves_the_three_saved_switches_and_the_games_volumes_untouched()
    {
        var (mix, player) = Mixed();
        player.EffectVolumn = 0.7f;
        player.BackgoundMusicVolumn = 0.3f;

        mix.SetFocus(false);
        // Turned off while away, the sound comes back at once.
        _comforts.MuteInBackground = false;
        // Focus is still away here, so the changed setting alone has to bring the volume back to
        // 1.
        Assert.Equal(1, Device.MasterVolume);

        foreach (var key in new[] { OBSound2D.MuteKey, OBSound2D.MuteSoundEffectKey, OBSound2D.MuteBackgroundKey })
        {
            // A key that exists would mean background muting had been saved as the player's own
            // choice.
            Assert.False(Store.HasKey(key), key);
        }
        Assert.Equal((0.7f, 0.3f), (player.EffectVolumn, player.BackgoundMusicVolumn));
    }
}
