namespace Quorin.Framework.Events;

/// <summary>The <see cref="Cache"/>'s maps of one process state, under the names the game gives them.</summary>
internal sealed class CacheMaps
{
    public readonly Dictionary<string, bool> boolMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> intMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> stringMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, long> longMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, IntHandler?> intListenerMap = new(StringComparer.Ordinal);
}
