using System.Runtime.InteropServices;
using Quorin.Core.Audio;
using Quorin.Desktop.Platform;
using Quorin.Framework.Utilities;
using Raylib_cs;

namespace Quorin.Desktop.Audio;

/// <summary>
/// The game's channels on raylib's audio device. Every effect is synthesised at start; a channel plays it through an
/// alias of its own (sharing the samples), so quick repeats overlap instead of cutting each other off. Music tracks are
/// synthesised when first played and streamed from native memory: the stream reads its source for as long as it
/// plays, so the bytes must not move or be collected.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : ISoundOutput
{
    private const int OneShotVoices = 3;

    private readonly Dictionary<string, Sound[]> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Music Music, nint Data)> _music = new(StringComparer.Ordinal);
    private readonly List<RaylibAudioChannel> _channels = [];
    private float _masterVolume = 1;

    private RaylibAudioOutput()
    {
    }

    public bool IsPlayingMusic => _channels.Any(c => c.IsStreaming);

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0, 1);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Opens the audio device and loads the effects; without a device, the silent output and one log line
    /// (alsa-lib's and raylib's own complaints about the missing device go to the debug log or nowhere).</summary>
    public static ISoundOutput Open()
    {
        AlsaErrorSilencer.Install();
        var ready = RaylibTraceLevel.Quietly(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
        if (!ready)
        {
            // raylib has let go of its own audio backend by now.
            AlsaErrorSilencer.Remove();
            Log.Info("Audio: no audio device, playing without sound");
            return new NullSoundOutput();
        }
        var output = new RaylibAudioOutput();
        foreach (var (key, notes) in SoundRecipes.Effects)
        {
            output.LoadEffect(key, PcmSynth.Render(notes));
        }
        Log.Info($"Audio: {output._effects.Count} effects synthesised");
        return output;
    }

    public bool HasClip(string path) => SoundClips.KeyOf(path) != null;

    public IAudioChannel CreateChannel()
    {
        var channel = new RaylibAudioChannel(this);
        _channels.Add(channel);
        return channel;
    }

    public void Update()
    {
        var now = Raylib.GetTime();
        // A channel may be destroyed by the game between two turns, never during this walk; a copy costs nothing here.
        foreach (var channel in _channels.ToArray())
        {
            channel.Update(now);
        }
    }

    public void Dispose()
    {
        foreach (var channel in _channels.ToArray())
        {
            channel.Destroy();
        }
        foreach (var voices in _effects.Values)
        {
            // Aliases first: they borrow the samples of the first voice.
            for (var i = voices.Length - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(voices[i]);
            }
            Raylib.UnloadSound(voices[0]);
        }
        _effects.Clear();
        foreach (var (music, data) in _music.Values)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        _music.Clear();
        Raylib.CloseAudioDevice();
    }

    internal void Forget(RaylibAudioChannel channel) => _channels.Remove(channel);

    /// <summary>The loaded samples of the effect <paramref name="key"/>, or null when it is not an effect.</summary>
    internal Sound? EffectSamples(string key) => _effects.TryGetValue(key, out var voices) ? voices[0] : null;

    /// <summary>The music stream of <paramref name="key"/>, synthesised on first use; null when it is not music.</summary>
    internal Music? MusicStream(string key)
    {
        if (_music.TryGetValue(key, out var track))
        {
            return track.Music;
        }
        if (!MusicComposer.Tracks.TryGetValue(key, out var compose))
        {
            return null;
        }
        var (notes, length) = compose();
        var bytes = WavFile.FromPcm16(PcmSynth.Render(notes, length), PcmSynth.SampleRate);
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, bytes.Length);
        }
        music.Looping = true;
        _music[key] = (music, data);
        return music;
    }

    /// <summary>Fire and forget: a few voices per effect, taken in turn, so one-shots overlap.</summary>
    internal void PlayOneShot(string key, float volume)
    {
        if (!_effects.TryGetValue(key, out var voices))
        {
            return;
        }
        var index = _nextVoice[key];
        _nextVoice[key] = (index + 1) % voices.Length;
        var voice = voices[index];
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(voice);
    }

    private void LoadEffect(string key, short[] samples)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.FromPcm16(samples, PcmSynth.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[OneShotVoices];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }
        _effects[key] = voices;
        _nextVoice[key] = 0;
    }
}
