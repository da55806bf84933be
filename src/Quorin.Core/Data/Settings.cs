using Quorin.Framework.Storage;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Data;

/// <summary>
/// The player's audio and vibration preferences: one map from setting name to text in each process state, empty until
/// loaded, saved as one JSON object holding only the names ever set. A value that does not parse (only a
/// hand-edited store has one) reads as absent, so the caller's default applies. Main thread only.
/// </summary>
public static class Settings
{
    /// <summary>Storage key of the map.</summary>
    public static readonly string KEY = Const.GetSaveKey("Setting");

    public const string SoundVolumnKey = "SoundVolumn";
    public const string MusicVolumnKey = "MusicVolumn";
    public const string MusicEnabledKey = "MusicEnabled";
    public const string HapticFeedbackKey = "HapticFeedback";

    private static readonly ProcessSlot<SettingsMap> Map = new(static () => new SettingsMap());

    /// <summary>True when the map changed since it was last written: the save clock sleeps while it is false.</summary>
    internal static bool HasUnsavedChanges => Map.Value.Changed;

    /// <summary>Empties the map, as before the first load. For composition roots and tests.</summary>
    public static void Reset()
    {
        var map = Map.Value;
        map.Values = new Dictionary<string, string>(StringComparer.Ordinal);
        map.Changed = true;
    }

    /// <summary>Replaces the map with the stored one; with nothing stored (or nothing readable) the map is left as
    /// it is. Known names whose value does not parse are dropped with one error line.</summary>
    public static void Load()
    {
        var stored = StoredValues.ReadJsonMap(KEY, out _);
        if (stored == null)
        {
            return;
        }
        var bad = new List<string>();
        foreach (var name in new[] { SoundVolumnKey, MusicVolumnKey })
        {
            if (stored.TryGetValue(name, out var text) && !TryParseVolume(text, out _))
            {
                bad.Add(name);
            }
        }
        foreach (var name in new[] { MusicEnabledKey, HapticFeedbackKey })
        {
            if (stored.TryGetValue(name, out var text) && !bool.TryParse(text, out _))
            {
                bad.Add(name);
            }
        }
        foreach (var name in bad)
        {
            stored.Remove(name);
        }
        if (bad.Count > 0)
        {
            Log.Error($"{KEY}: unreadable settings {string.Join(", ", bad)} read as not set");
        }
        var map = Map.Value;
        map.Values = stored;
        map.Changed = true;
    }

    /// <summary>Writes the map and flushes.</summary>
    public static void Save()
    {
        WriteToStore(onlyChanged: false);
        LocalStorage.Save();
    }

    /// <summary>Writes the map without flushing: the regular save flushes once for all its savers. With
    /// <paramref name="onlyChanged"/> (the store holds what the last call wrote and nobody has written it since)
    /// an unchanged map is not handed to the store.</summary>
    public static void WriteToStore(bool onlyChanged)
    {
        var map = Map.Value;
        if (onlyChanged && !map.Changed)
        {
            return;
        }
        map.Changed = false;
        map.Stored.Clear();
        foreach (var (name, value) in map.Values)
        {
            map.Stored.Add(name, value);
        }
        map.Stored.Store(onlyChanged);
    }

    /// <summary>Effects volume (0 and up); <paramref name="defVal"/> when never set.</summary>
    public static float GetSoundVolumn(float defVal) => GetFloat(SoundVolumnKey, defVal);

    /// <summary>Stores the effects volume; negative (or NaN) stores 0.</summary>
    public static void SetSoundVolumn(float soundVolumn) => SetVolume(SoundVolumnKey, soundVolumn);

    /// <summary>Background-music volume (0 and up); <paramref name="defVal"/> when never set.</summary>
    public static float GetMusicVolumn(float defVal) => GetFloat(MusicVolumnKey, defVal);

    /// <summary>Stores the background-music volume; negative (or NaN) stores 0.</summary>
    public static void SetMusicVolumn(float musicVolumn) => SetVolume(MusicVolumnKey, musicVolumn);

    /// <summary>The sound switch: off silences effects and music. On when never set.</summary>
    public static bool GetMusicEnabled() => GetBool(MusicEnabledKey, true);

    public static void SetMusicEnabled(bool enabled) => Set(MusicEnabledKey, StoredValues.FlagText(enabled));

    /// <summary>Whether to vibrate on a winning hand; <paramref name="defVal"/> when never set.</summary>
    public static bool GetHapticFeedback(bool defVal) => GetBool(HapticFeedbackKey, defVal);

    public static void SetHapticFeedback(bool hapticFeedback) => Set(HapticFeedbackKey, StoredValues.FlagText(hapticFeedback));

    /// <summary>The setting as a float; <paramref name="defVal"/> when absent or not a finite number.</summary>
    public static float GetFloat(string key, float defVal) =>
        Map.Value.Values.TryGetValue(key, out var text) && TryParseVolume(text, out var value) ? value : defVal;

    /// <summary>The setting as a flag ("True"/"False", any case); <paramref name="defVal"/> when absent or not a flag.</summary>
    public static bool GetBool(string key, bool defVal) =>
        Map.Value.Values.TryGetValue(key, out var text) && bool.TryParse(text, out var value) ? value : defVal;

    private static void SetVolume(string key, float volume) =>
        Set(key, LocalStorage.FormatFloat(volume > 0 ? volume : 0f));

    private static void Set(string key, string text)
    {
        var map = Map.Value;
        map.Values[key] = text;
        map.Changed = true;
    }

    private static bool TryParseVolume(string text, out float value) =>
        LocalStorage.TryParseFloat(text, out value) && float.IsFinite(value);
}
