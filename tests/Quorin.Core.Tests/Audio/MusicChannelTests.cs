/*
 * Checks the background-music channel, driven both through GameAudio by table key and through
 * Sound2D by clip path. The channel remembers the music it last took: asking for it again starts
 * nothing, even after a stop, until other music has replaced it. Its volume is the product of the
 * music's own factor and the general music volume.
 */
namespace Quorin.Core.Tests.Audio;

public sealed class MusicChannelTests : AudioTestBase
{
    private const string Ingame = "Audio/Quorin/bgm_ingame";

    [Fact]
    public void The_same_music_twice_starts_once_and_other_music_replaces_it()
    {
        Audio.PlayBackground("Quorin:bgmIngame");
        Audio.PlayBackground("Quorin:bgmIngame");
        Assert.Single(Plays(Ingame));

        Audio.PlayBackground("Quorin:bgmGold7");

        Assert.Equal("Audio/Quorin/bgm_gold7", Music.Clip);
        Assert.True(Music.IsPlaying && Music.Loop);
    }

    [Fact]
    public void After_a_stop_the_same_music_again_does_nothing_but_other_music_plays()
    {
        Audio.PlayBackground("Quorin:bgmIngame");
        Audio.StopBackground();

        // The stop ends the sound but not the memory of it, so this request still counts as a
        // repeat.
        Audio.PlayBackground("Quorin:bgmIngame");
        Assert.False(Music.IsPlaying);
        Assert.Single(Plays(Ingame));

        // Playing bgmSpin in between makes the next bgmIngame a change of music, which gives the
        // second start counted below.
        Audio.PlayBackground("Quorin:bgmSpin");
        Audio.PlayBackground("Quorin:bgmIngame");
        Assert.Equal(2, Plays(Ingame).Count());
    }

    [Fact]
    public void Pause_holds_the_music_and_resume_carries_on()
    {
        Audio.PlayBackground("Quorin:bgmIngame");

        Sound2D.PauseBackgroundMusic();
        Assert.True(Music.IsPaused);
        Sound2D.ResumeBackgroundMusic();

        Assert.True(Music.IsPlaying);
        Assert.Single(Plays(Ingame));
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.6f, 0.3f)]
    public void Music_plays_at_its_own_factor_times_the_music_volume_and_follows_a_new_volume(
        float musicVolumn, float own, float heard)
    {
        Audio.BackgoundMusicVolumn = musicVolumn;

        Sound2D.PlayBackgroundMusic("Quorin/bgm_ingame", own);
        Assert.Equal(heard, Music.Volume, 5);
        Assert.Equal(own, Sound2D.PlayingMusicVolumn);

        // The new volume replaces the old one instead of scaling it: own 0.6 goes from 0.5 * 0.6 =
        // 0.3 to 0.25 * 0.6 = 0.15.
        Audio.BackgoundMusicVolumn = 0.25f;
        Assert.Equal(own * 0.25f, Music.Volume, 5);
    }

    [Fact]
    public void Music_that_is_missing_plays_nothing_and_keeps_what_played()
    {
        Audio.PlayBackground("Quorin:bgmIngame");

        Sound2D.PlayBackgroundMusic("Quorin/bgm_none", 1);
        Sound2D.PlayBackgroundMusic("Quorin/bgm_none", 1);

        Assert.Equal(Ingame, Music.Clip);
        Assert.Single(LogLines.Messages, m => m == "OBSound2D: not found audio clip Quorin/bgm_none");
    }
}
