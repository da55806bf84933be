using Quorin.Core.Data;

namespace Quorin.Core.Audio;

/// <summary>
/// The machine's sound device seen through the player's comfort options: what the game's player sets as the
/// listener's volume (0 while the saved master mute is on, else 1) is multiplied by the master volume, and by 0
/// while the window is in the background with muting there switched on. The game's own volumes and its three saved
/// mute switches are untouched, so turning a comfort option back restores exactly what the game had set.
/// Main thread only.
/// </summary>
public sealed class AudioMix : IAudioDevice
{
    private readonly IAudioDevice _device;
    private readonly ComfortSettings _comforts;
    private float _listenerVolume = 1;
    private bool _focused = true;

    public AudioMix(IAudioDevice device, ComfortSettings comforts)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _comforts = comforts ?? throw new ArgumentNullException(nameof(comforts));
        // The mix lives as long as the options, so the subscription is never removed.
        _comforts.Changed += Apply;
        Apply();
    }

    /// <summary>The listener's volume as the game's player set it, 0..1, before the comfort options.</summary>
    public float MasterVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(value, 0, 1);
            Apply();
        }
    }

    /// <summary>What the device plays at now.</summary>
    public float DeviceVolume => _device.MasterVolume;

    /// <summary>True while the window is in the background and muting there is on.</summary>
    public bool SilencedInBackground => !_focused && _comforts.MuteInBackground;

    public bool HasClip(string path) => _device.HasClip(path);

    public IAudioChannel CreateChannel() => _device.CreateChannel();

    /// <summary>The window gained (<c>true</c>) or lost the focus.</summary>
    public void SetFocus(bool focused)
    {
        _focused = focused;
        Apply();
    }

    private void Apply() =>
        _device.MasterVolume = SilencedInBackground ? 0 : _listenerVolume * _comforts.MasterVolumePercent / 100f;
}
