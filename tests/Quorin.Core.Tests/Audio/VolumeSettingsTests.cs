/*
 * Plays sounds through a real GameAudio over a NullAudioDevice in a running game, and checks the
 * volumes the game takes from Settings. The constructor builds the harness first, because the
 * audio's clock and scheduler and the other services come from it, then makes its own Application
 * around that audio. The test saves its settings, calls Start, plays one music and one effect,
 * then flips the switch and calls ApplyVolumes to see both running sounds follow.
 */
using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Core.Game;
using Quorin.Core.Tests.Game;
using Quorin.Core.Tests.TestSupport;

namespace Quorin.Core.Tests.Audio;

/// <summary>The controller's volumes from the settings, played through the real player.</summary>
public sealed class VolumeSettingsTests : GameTestBase
{
    private readonly NullAudioDevice _device = new();
    private readonly GameAudio _audio;
    private readonly GameHarness _game;
    private readonly Quorin.Core.Game.Application _app;

    public VolumeSettingsTests()
    {
        _game = new GameHarness(Clock);
        _audio = new GameAudio(new OBSound2D(_device, () => _game.Host.Clock.TimeSeconds, _game.Host.Scheduler), _device);
        var s = _game.Services;
        // Only Audio is set apart from the harness's services; the rest are passed on one by one,
        // so a service added to GameServices has to be added here too.
        _app = new Quorin.Core.Game.Application(new GameServices
        {
            ViewFactory = s.ViewFactory,
            Audio = _audio,
            RemoteConfig = s.RemoteConfig,
            Attribution = s.Attribution,
            AdRevenue = s.AdRevenue,
            GameServer = s.GameServer,
            Ads = s.Ads,
            Analytics = s.Analytics,
            Device = s.Device,
            SkillsFactory = s.SkillsFactory,
        }, Clock);
    }

    [Theory]
    [InlineData(true, 0.8f, 0.6f)]
    [InlineData(false, 0f, 0f)]
    public void At_start_the_volumes_come_from_the_settings_and_sound_off_makes_both_zero(bool enabled, float effects, float music)
    {
        Settings.SetSoundVolumn(0.8f);
        Settings.SetMusicVolumn(0.6f);
        Settings.SetMusicEnabled(enabled);
        Settings.Save();
        Settings.Reset();

        var procedure = Start();
        _audio.PlayBackground("Quorin:bgmGold7");
        var id = _audio.PlaySoundEffect("Quorin:btnTap");

        Assert.Equal((effects, music), (_audio.EffectVolumn, _audio.BackgoundMusicVolumn));
        Assert.Equal(music, _device.Channels[0].Volume, 5);
        Assert.Equal(effects, _audio.Sound2D.FindEffect(id)!.Source.Volume, 5);

        // In the case that starts silent, 0.8 and 0.6 come back here: switching sound off zeroes
        // what is played and keeps the chosen volumes.
        Settings.SetMusicEnabled(!enabled);
        procedure.ApplyVolumes();
        Assert.Equal(enabled ? 0 : 0.6f, _device.Channels[0].Volume, 5);
        Assert.Equal(enabled ? 0 : 0.8f, _audio.Sound2D.FindEffect(id)!.Source.Volume, 5);
    }

    public override void Dispose()
    {
        // The harness runs on the base class's Clock, so it is disposed before the base.
        _game.Dispose();
        base.Dispose();
    }

    private Procedure Start()
    {
        _game.Host.Start(_app);
        // GameProcedure may still be null while the game loads; waiting for Inited covers both
        // that and its set-up, which is what makes the return below valid.
        _game.Host.RunUntil(() => _app.GameProcedure?.Inited == true, 5, "the game to finish loading");
        return _app.GameProcedure!;
    }
}
