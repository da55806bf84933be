using Quorin.Framework.Utilities;

namespace Quorin.Framework.Events;

/// <summary>
/// In-memory values by key (booleans, 32-bit and 64-bit integers, texts) with change listeners on the integers,
/// one set in each process state. Nothing here is persisted. The four maps are independent: one key may hold a
/// value in each. Main thread only.
/// </summary>
public static class Cache
{
    private static readonly ProcessSlot<CacheMaps> Maps = new(static () => new CacheMaps());

    private static Dictionary<string, bool> boolMap => Maps.Value.boolMap;

    private static Dictionary<string, int> intMap => Maps.Value.intMap;

    private static Dictionary<string, string> stringMap => Maps.Value.stringMap;

    private static Dictionary<string, long> longMap => Maps.Value.longMap;

    private static Dictionary<string, IntHandler?> intListenerMap => Maps.Value.intListenerMap;

    public static void SetBool(string key, bool value) => boolMap[key] = value;

    public static bool GetBool(string key, bool defaultValue) => boolMap.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => stringMap[key] = value;

    public static string GetString(string key, string defaultValue) => stringMap.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetLong(string key, long value) => longMap[key] = value;

    public static long GetLong(string key, long defaultValue) => longMap.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Stores the value, then notifies the key's listeners.</summary>
    public static void SetInt(string key, int value)
    {
        intMap[key] = value;
        Fire(key, value);
    }

    public static int GetInt(string key, int defalutValue) => intMap.TryGetValue(key, out var v) ? v : defalutValue;

    /// <summary>Adds to the current value (0 when missing), stores the sum through <see cref="SetInt"/> and returns it.</summary>
    public static int AddInt(string key, int value)
    {
        var sum = GetInt(key, 0) + value;
        SetInt(key, sum);
        return sum;
    }

    public static void On(string key, IntHandler handler)
    {
        intListenerMap.TryGetValue(key, out var current);
        intListenerMap[key] = (IntHandler?)Delegate.Combine(current, handler);
    }

    public static void Un(string key, IntHandler handler)
    {
        if (intListenerMap.TryGetValue(key, out var current))
        {
            intListenerMap[key] = (IntHandler?)Delegate.Remove(current, handler);
        }
    }

    public static void Fire(string key, int value)
    {
        if (intListenerMap.TryGetValue(key, out var handlers))
        {
            handlers?.Invoke(key, value);
        }
    }

    /// <summary>Removes the key from every map (its listeners stay).</summary>
    public static void Remove(string key)
    {
        boolMap.Remove(key);
        intMap.Remove(key);
        stringMap.Remove(key);
        longMap.Remove(key);
    }

    /// <summary>Empties every map and listener list. For composition roots and tests only.</summary>
    public static void Clear()
    {
        boolMap.Clear();
        intMap.Clear();
        stringMap.Clear();
        longMap.Clear();
        intListenerMap.Clear();
    }
}
