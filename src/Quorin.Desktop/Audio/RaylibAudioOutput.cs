using System.Runtime.InteropServices;
using Quorin.Framework.Utilities;
using Raylib_cs;

namespace Quorin.Desktop.Audio;

/// <summary>
/// Effects and music through raylib's audio device. Every effect is synthesised at start and loaded with a few
/// aliases (sharing its samples), so quick repeats overlap instead of cutting each other off. Music tracks are
/// synthesised when first played and streamed from native memory: the stream reads its source for as long as it
/// plays, so the bytes must not move or be collected.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : ISoundOutput
{
    private const int VoicesPerEffect = 3;

    private readonly Dictionary<string, Sound[]> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextVoice = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Music Music, nint Data)> _music = new(StringComparer.Ordinal);
    private string? _playingMusic;

    private RaylibAudioOutput()
    {
    }

    public bool IsPlayingMusic => _playingMusic != null;

    /// <summary>Opens the audio device and loads the effects; without a device, the silent output and one log line.</summary>
    public static ISoundOutput Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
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

    public void PlaySound(string key, float volume)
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

    public void PlayMusic(string key, float volume)
    {
        if (_playingMusic == key || !MusicComposer.Tracks.TryGetValue(key, out var compose))
        {
            return;
        }
        StopMusic();
        if (!_music.TryGetValue(key, out var track))
        {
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
            track = (music, data);
            _music[key] = track;
        }
        Raylib.SetMusicVolume(track.Music, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(track.Music);
        _playingMusic = key;
    }

    public void SetMusicVolume(float volume)
    {
        if (_playingMusic != null)
        {
            Raylib.SetMusicVolume(_music[_playingMusic].Music, Math.Clamp(volume, 0, 1));
        }
    }

    public void StopMusic()
    {
        if (_playingMusic != null)
        {
            Raylib.StopMusicStream(_music[_playingMusic].Music);
            _playingMusic = null;
        }
    }

    public void Update()
    {
        if (_playingMusic != null)
        {
            Raylib.UpdateMusicStream(_music[_playingMusic].Music);
        }
    }

    public void Dispose()
    {
        StopMusic();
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

    private void LoadEffect(string key, short[] samples)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.FromPcm16(samples, PcmSynth.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var voices = new Sound[VoicesPerEffect];
        voices[0] = sound;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }
        _effects[key] = voices;
        _nextVoice[key] = 0;
    }
}
