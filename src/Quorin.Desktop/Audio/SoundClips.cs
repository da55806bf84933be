using Quorin.Core.Audio;

namespace Quorin.Desktop.Audio;

/// <summary>
/// The game asks for clips by path ("Audio/Quorin/sfx_button"); the synthesiser makes them by sound key. This is the
/// bridge: every clip path of the game's sound table that the synthesiser can make, with the key it makes it under.
/// </summary>
internal static class SoundClips
{
    private static readonly Lazy<IReadOnlyDictionary<string, string>> KeyByPath = new(Build);

    /// <summary>The clip paths there is a sound for.</summary>
    public static IEnumerable<string> Paths => KeyByPath.Value.Keys;

    /// <summary>The synthesiser's key for <paramref name="path"/>, or null when nothing is made for it.</summary>
    public static string? KeyOf(string path) => KeyByPath.Value.GetValueOrDefault(path ?? "");

    private static IReadOnlyDictionary<string, string> Build()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in SoundTemplate.Dic.Values)
        {
            if (!SoundRecipes.Effects.ContainsKey(row.key) && !MusicComposer.Tracks.ContainsKey(row.key))
            {
                continue;
            }
            foreach (var name in row.Name.Split(':'))
            {
                map[GameAudio.s_default_audio_path + name] = row.key;
            }
        }
        return map;
    }
}
