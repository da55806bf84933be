namespace Quorin.Framework.Utilities;

/// <summary>
/// Process-wide single instance of a plain class, created on first use with its parameterless constructor.
/// Creation is locked and checked twice, so concurrent first uses make one instance; a constructor that throws
/// leaves the slot empty and the failure reaches the caller.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly object CreationLock = new();
    private static volatile T? _instance;

    public static T Instance
    {
        get
        {
            var instance = _instance;
            if (instance != null)
            {
                return instance;
            }
            lock (CreationLock)
            {
                return _instance ??= new T();
            }
        }
    }

    /// <summary>Whether the instance exists yet (it is never created by this call).</summary>
    public static bool HasInstance => _instance != null;

    /// <summary>Drops the instance so the next use makes a fresh one. For composition roots and tests only.</summary>
    public static void ResetInstance()
    {
        lock (CreationLock)
        {
            _instance = null;
        }
    }
}
