namespace Quorin.Core.Data;

/// <summary>The <see cref="Settings"/> of one process state: the map, what the last save stored, and whether the
/// map changed since.</summary>
internal sealed class SettingsMap
{
    public Dictionary<string, string> Values = new(StringComparer.Ordinal);

    // Compared with what the last save stored: the regular save runs every few seconds.
    public readonly StoredJsonObject Stored = new(Settings.KEY);

    // Set by every change of the map, so the regular save of a map nobody touched costs one check.
    public bool Changed = true;
}
