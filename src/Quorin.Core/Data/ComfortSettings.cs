using System.Globalization;
using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The player's comfort options that the game's own settings have no place for: the game speed, the master
/// volume and muting while the window is in the background. Each is its own integer entry beside the game's
/// settings, so the settings the game defines keep exactly their stored form. A missing entry gives the default
/// quietly; an entry that is not a value the option knows gives the default with one log line, so a damaged store
/// never blocks the table. Setting an option stores it at once (written to disk with the next save) and raises
/// <see cref="Changed"/>. Main thread only.
/// </summary>
public sealed class ComfortSettings
{
    public const string GameSpeedKey = "Quorin_Comfort.GameSpeed";

    /// <summary>Whole percent, 0 to 100.</summary>
    public const string MasterVolumeKey = "Quorin_Comfort.MasterVolume";

    public const string MuteInBackgroundKey = "Quorin_Comfort.MuteInBackground";

    /// <summary>How much faster than normal the fast speed plays.</summary>
    public const double FastFactor = 2;

    private GameSpeed _speed;
    private int _masterVolumePercent;
    private bool _muteInBackground;

    private ComfortSettings(GameSpeed speed, int masterVolumePercent, bool muteInBackground)
    {
        _speed = speed;
        _masterVolumePercent = masterVolumePercent;
        _muteInBackground = muteInBackground;
    }

    /// <summary>Raised after any option changed value; setting the value an option already has raises nothing.</summary>
    public event Action? Changed;

    /// <summary>The defaults: normal speed, full volume, muted in the background.</summary>
    public static ComfortSettings Defaults() => new(GameSpeed.Normal, 100, true);

    public GameSpeed Speed
    {
        get => _speed;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Speed), value, "Not a game speed.");
            }
            Set(ref _speed, value, GameSpeedKey, (int)value);
        }
    }

    /// <summary>How fast view animations run for <see cref="Speed"/>: 1, <see cref="FastFactor"/> or +∞.</summary>
    public double SpeedFactor => Factor(_speed);

    /// <summary>The master volume, 0 to 100 percent over effects and music. Values outside are clamped.</summary>
    public int MasterVolumePercent
    {
        get => _masterVolumePercent;
        set
        {
            var clamped = Math.Clamp(value, 0, 100);
            Set(ref _masterVolumePercent, clamped, MasterVolumeKey, clamped);
        }
    }

    /// <summary>Silence every sound while the window does not have the focus.</summary>
    public bool MuteInBackground
    {
        get => _muteInBackground;
        set => Set(ref _muteInBackground, value, MuteInBackgroundKey, value ? 1 : 0);
    }

    public static double Factor(GameSpeed speed) => speed switch
    {
        GameSpeed.Fast => FastFactor,
        GameSpeed.Instant => double.PositiveInfinity,
        _ => 1,
    };

    /// <summary>The options as stored in <see cref="LocalStorage"/> now.</summary>
    public static ComfortSettings Load()
    {
        var defaults = Defaults();
        var speed = Read(GameSpeedKey, (int)defaults.Speed, v => Enum.IsDefined((GameSpeed)v), "0 (normal), 1 (fast) or 2 (instant)");
        var volume = Read(MasterVolumeKey, defaults.MasterVolumePercent, v => v is >= 0 and <= 100, "a percent from 0 to 100");
        var mute = Read(MuteInBackgroundKey, defaults.MuteInBackground ? 1 : 0, v => v is 0 or 1, "0 or 1");
        return new ComfortSettings((GameSpeed)speed, volume, mute == 1);
    }

    /// <summary>The error line for a stored <paramref name="key"/> that is not <paramref name="expected"/>.</summary>
    public static string MalformedText(string key, string expected, int defaultValue) =>
        string.Create(CultureInfo.InvariantCulture, $"ComfortSettings: the stored {key} is not {expected}; using {defaultValue}");

    private static int Read(string key, int defaultValue, Func<int, bool> valid, string expected)
    {
        if (!LocalStorage.HasKey(key))
        {
            return defaultValue;
        }
        // A text entry reads as int.MinValue, which no option accepts, so it is caught with the bad numbers.
        var stored = LocalStorage.GetInt(key, int.MinValue);
        if (!valid(stored))
        {
            Log.Error(MalformedText(key, expected, defaultValue));
            return defaultValue;
        }
        return stored;
    }

    private void Set<T>(ref T field, T value, string key, int stored)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        LocalStorage.SetInt(key, stored);
        Changed?.Invoke();
    }
}
