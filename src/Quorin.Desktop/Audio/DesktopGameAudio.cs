using Quorin.Core.Audio;
using Quorin.Core.Data;
using Quorin.Framework.Timing;
using Raylib_cs;

namespace Quorin.Desktop.Audio;

/// <summary>The game's sound player on the window's output (raylib's device, or the silent one without a device),
/// heard through the player's master volume and background muting.</summary>
internal sealed class DesktopGameAudio : IGameAudio
{
    private readonly GameAudio _audio;

    /// <param name="scheduler">Runs the player's once-a-second release of idle channels.</param>
    public DesktopGameAudio(ISoundOutput output, Scheduler scheduler, ComfortSettings comforts)
    {
        Mix = new AudioMix(output, comforts);
        // Reuse of a finished channel is a question of real seconds: game time may be held back by a slow frame.
        var sound2D = new OBSound2D(Mix, Raylib.GetTime, scheduler);
        _audio = new GameAudio(sound2D, Mix);
    }

    public GameAudio Audio => _audio;

    /// <summary>The device as the comfort options shape it; the window feeds it the focus.</summary>
    public AudioMix Mix { get; }

    public float EffectVolumn
    {
        get => _audio.EffectVolumn;
        set => _audio.EffectVolumn = value;
    }

    public float BackgoundMusicVolumn
    {
        get => _audio.BackgoundMusicVolumn;
        set => _audio.BackgoundMusicVolumn = value;
    }

    public void PlaySoundEffect(string key) => _audio.PlaySoundEffect(key);

    public void PlayBackground(string key) => _audio.PlayBackground(key);

    public void StopBackground() => _audio.StopBackground();
}
