namespace Quorin.Framework.Utilities;

/// <summary>
/// Single instance of a plain class, created on first use with its parameterless constructor, one in each
/// <see cref="ProcessState"/> (the process has one unless a test enters its own). Creation is locked and checked
/// twice, so concurrent first uses make one instance; a constructor that throws leaves the slot empty and the
/// failure reaches the caller.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly ProcessSlot<T> Slot = new(static () => new T());

    /// <summary>The current state's instance, made on first use.</summary>
    public static T Instance => Slot.Value;

    /// <summary>Whether the instance exists yet (it is never created by this call).</summary>
    public static bool HasInstance => Slot.HasValue;

    /// <summary><paramref name="state"/>'s instance, made on first use: for a view or service handed its state.</summary>
    public static T In(ProcessState state) => Slot.Get(state);

    /// <summary>Drops the instance so the next use makes a fresh one. For composition roots and tests only.</summary>
    public static void ResetInstance() => Slot.Clear();
}
