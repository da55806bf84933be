/*
 * Follows effect channels through their life: getting an id, being reused, taking their volume,
 * being released and being addressed by key or id. Time moves only through Wait, which advances
 * the clock and then runs the scheduler's due work, so the waits decide whether a channel is old
 * enough to reuse and whether the periodic check has run. ChannelOf needs an id that still
 * resolves, so a test that looks at a channel after its release must fetch it beforehand.
 */
using Quorin.Core.Audio;

namespace Quorin.Core.Tests.Audio;

public sealed class EffectChannelTests : AudioTestBase
{
    private const string Tap = "Quorin:btnTap";
    private const string TapClip = "Audio/Quorin/sfx_button";

    [Fact]
    public void Ids_start_at_1025_and_overlapping_plays_of_one_key_get_their_own_channels()
    {
        var first = Audio.PlaySoundEffect(Tap);
        Wait(0.05);
        var second = Audio.PlaySoundEffect(Tap);

        Assert.Equal((1025, 1026), (first, second));
        Assert.NotSame(ChannelOf(first), ChannelOf(second));
        Assert.True(Audio.IsPlaySoundEffect(first) && Audio.IsPlaySoundEffect(second));
        Assert.Equal(2, Plays(TapClip).Count());
    }

    /// <summary>
    /// The first channel starts and finishes at 0 s. At 0.05 s it is too young to reuse, so a
    /// second channel is made. At 0.2 s it is old enough and the third play takes it over.
    /// </summary>
    [Fact]
    public void A_finished_channel_is_reused_only_once_it_is_older_than_a_tenth_of_a_second()
    {
        var first = Audio.PlaySoundEffect(Tap);
        var channel = ChannelOf(first);
        channel.Finish();
        Wait(0.05);
        Audio.PlaySoundEffect(Tap);
        Assert.Equal(2, Sound2D.EffectChannelCount);

        Wait(0.15);
        var third = Audio.PlaySoundEffect(Tap);

        // Reuse still hands out the next id (1025, 1026, then 1027), so the old id stops resolving
        // and cannot reach the new sound.
        Assert.Equal(1027, third);
        Assert.Same(channel, ChannelOf(third));
        Assert.Null(Sound2D.FindEffect(first));
        Assert.Equal(2, Sound2D.EffectChannelCount);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(0f, 0.4f, 0f)]
    public void An_effect_plays_at_its_own_factor_times_the_effects_volume(float effectVolumn, float own, float heard)
    {
        Audio.EffectVolumn = effectVolumn;

        var id = Audio.PlaySoundEffect(Tap, 0, false, own, false, null);

        Assert.Equal(heard, ChannelOf(id).Volume, 5);
        // The volume logged with the Play call must match too, so the product has to be set by the
        // time the clip starts.
        Assert.Equal(heard, Plays(TapClip).Single().Volume, 5);
    }

    [Fact]
    public void Setting_the_effects_volume_rescales_every_channel_by_its_own_factor()
    {
        var loud = Audio.PlaySoundEffect(Tap, 0, true, 1, false, null);
        var quiet = Audio.PlaySoundEffect("Quorin:selectCard", 0, false, 0.4f, false, null);

        Audio.EffectVolumn = 0.25f;

        Assert.Equal(0.25f, ChannelOf(loud).Volume, 5);
        // 0.4 × 0.25 = 0.1: the channel's own factor must be kept apart from the effects volume
        // for this to work.
        Assert.Equal(0.1f, ChannelOf(quiet).Volume, 5);
        Assert.Equal(0.25f, Audio.EffectVolumn);
    }

    [Fact]
    public void Idle_channels_beyond_the_pool_are_released_by_the_check_each_second_and_the_pool_stays()
    {
        var ids = new[] { Audio.PlaySoundEffect(Tap), Audio.PlaySoundEffect(Tap), Audio.PlaySoundEffect(Tap), Audio.PlaySoundEffect(Tap) };
        // Fetched while all four ids resolve, since the third no longer does after the check.
        var channels = ids.Select(ChannelOf).ToArray();
        channels[0].Finish();
        channels[2].Finish();
        Wait(0.5);
        Assert.Equal(4, Sound2D.EffectChannelCount);

        // This brings the clock to 1 s, when the check is due; at 0.5 s the finished channels were
        // all still there.
        Wait(0.5);

        // The pool (the first two made) survives idle; the third goes; the fourth still plays.
        Assert.Equal([ids[0], ids[1], ids[3]], ids.Where(id => Sound2D.FindEffect(id) != null));
        Assert.True(channels[2].IsDestroyed);
        Assert.False(channels[0].IsDestroyed);
    }

    [Fact]
    public void Stop_pause_and_resume_by_key_act_on_the_last_effect_of_the_key_and_ignore_unknown_ones()
    {
        var loop = Audio.PlaySoundEffect(Tap, 0, true, 1, false, null);
        var spare = Audio.PlaySoundEffect("Quorin:drawCard");
        // The loop and the spare fill the two pool places, so this third channel lies outside the
        // pool.
        var extra = Audio.PlaySoundEffect("Quorin:sendCard");

        Audio.PauseEffect(Tap);
        Assert.False(Audio.IsPlaySoundEffect(Tap));
        Wait(1);
        Assert.NotNull(Sound2D.FindEffect(loop)); // a paused channel is not idle
        Audio.ResumeEffect(Tap);
        Assert.True(Audio.IsPlaySoundEffect(Tap));

        Audio.StopSoundEffect("Quorin:sendCard");
        // A key that was never played and ids that were never handed out must do nothing; the
        // spare still playing below shows it.
        Audio.StopSoundEffect("Quorin:noWin");
        Audio.StopSoundEffect(-1);
        Audio.StopSoundEffect(99999);

        // No Wait comes between the stop and this lookup, so the stop itself releases the channel
        // and not the periodic check.
        Assert.Null(Sound2D.FindEffect(extra)); // not a pool channel: released
        Assert.True(Audio.IsPlaySoundEffect(spare));
        Assert.False(Audio.IsPlaySoundEffect("Quorin:noWin"));
    }

    [Fact]
    public void A_one_shot_plays_over_the_music_channel_without_an_id()
    {
        Audio.BackgoundMusicVolumn = 0.5f;
        Audio.PlayBackground("Quorin:bgmIngame");

        Audio.PlaySoundEffectOneShot(Tap);

        var call = Assert.Single(Device.Calls, c => c.Operation == "PlayOneShot");
        // 0.5 is the music volume set above, which shows that the one-shot is heard at the music
        // channel's level.
        Assert.Equal((TapClip, 0.5f), (call.Clip, call.Volume));
        Assert.Equal(0, Sound2D.EffectChannelCount);
    }
}
