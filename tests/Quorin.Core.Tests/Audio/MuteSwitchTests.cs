/*
 * Checks the three mute switches: master, effects and music. Each is written to Store as 1 or 0,
 * and the tests that flip one then call Restart to see that it still holds. They act at different
 * places: master takes the device volume to zero, effects refuses new plays with -1, and music
 * mutes a channel that keeps playing. A store write made from outside shows at once in the master
 * switch but not in the other two.
 */
using Quorin.Core.Audio;

namespace Quorin.Core.Tests.Audio;

public sealed class MuteSwitchTests : AudioTestBase
{
    [Fact]
    public void Master_mute_silences_everything_at_once_and_after_a_restart_and_tells_its_listener()
    {
        var heard = new List<bool>();
        Sound2D.OnMuteCallback += heard.Add;
        Audio.PlayBackground("Quorin:bgmIngame");

        Audio.MuteAudio(true);

        Assert.Equal(0, Device.MasterVolume);
        Assert.Equal(0, Music.HeardVolume);
        Assert.Equal([true], heard);
        // The default passed here is the opposite of the value expected, as in the other store
        // checks, so a switch that was never written fails the test.
        Assert.Equal(1, Store.GetInt(OBSound2D.MuteKey, 0));

        Restart();
        Assert.Equal(0, Device.MasterVolume);
        Audio.MuteAudio(false);
        Assert.Equal(1, Device.MasterVolume);
        Assert.Equal(0, Store.GetInt(OBSound2D.MuteKey, 1));
    }

    [Fact]
    public void Master_mute_is_read_from_the_store_each_time()
    {
        Store.SetInt(OBSound2D.MuteKey, 1);

        Assert.True(Sound2D.Mute);
    }

    [Fact]
    public void Effects_off_stops_new_effects_at_once_lets_playing_ones_finish_and_holds_after_a_restart()
    {
        var playing = Audio.PlaySoundEffect("Quorin:btnTap");

        Sound2D.MuteSoundEffect = true;

        Assert.Equal(-1, Audio.PlaySoundEffect("Quorin:noWin"));
        Assert.True(Audio.IsPlaySoundEffect(playing));
        Audio.PlaySoundEffectOneShot("Quorin:noWin");
        Assert.DoesNotContain(Device.Calls, c => c.Clip.Contains("no_winning", StringComparison.Ordinal));
        Assert.Equal(1, Store.GetInt(OBSound2D.MuteSoundEffectKey, 0));

        Restart();
        Assert.Equal(-1, Audio.PlaySoundEffect("Quorin:noWin"));
        Audio.PlayBackground("Quorin:bgmIngame");
        Assert.True(Music.IsPlaying && !Music.Mute); // music is not an effect

        Sound2D.MuteSoundEffect = false;
        Assert.Equal(1025, Audio.PlaySoundEffect("Quorin:noWin"));
    }

    [Fact]
    public void Music_off_mutes_the_playing_music_at_once_keeps_it_muted_after_a_restart_and_leaves_effects_alone()
    {
        Audio.PlayBackground("Quorin:bgmIngame");

        Sound2D.MuteBackground = true;

        Assert.True(Music.IsPlaying && Music.Mute);
        Assert.Equal(1, Store.GetInt(OBSound2D.MuteBackgroundKey, 0));
        Assert.NotEqual(-1, Audio.PlaySoundEffect("Quorin:btnTap"));

        Restart();
        Assert.True(Music.Mute);
        Audio.PlayBackground("Quorin:bgmGold7");
        Assert.True(Music.IsPlaying && Music.Mute);

        // The gold7 music has been playing silently since it was asked for, so clearing the switch
        // makes it heard without another play call.
        Sound2D.MuteBackground = false;
        Assert.Equal(1, Music.HeardVolume);
    }

    [Fact]
    public void The_effects_and_music_switches_are_read_once_so_a_later_store_write_does_not_change_this_run()
    {
        // These reads must come before the store writes: a first read made after them could pick
        // up the new values.
        Assert.False(Sound2D.MuteSoundEffect);
        Assert.False(Sound2D.MuteBackground);

        Store.SetInt(OBSound2D.MuteSoundEffectKey, 1);
        Store.SetInt(OBSound2D.MuteBackgroundKey, 1);

        Assert.False(Sound2D.MuteSoundEffect);
        Assert.False(Sound2D.MuteBackground);
    }
}
