namespace Quorin.Framework.Utilities;

/// <summary>
/// Single instance of a component, one in each <see cref="ProcessState"/>: the slot is empty until the component
/// is woken (<see cref="Awake"/>), which registers it (a later-woken component of the same type replaces the
/// earlier one) and then runs <see cref="OnAwake"/>. Main thread only.
/// </summary>
public abstract class MonoSingleton<T> where T : MonoSingleton<T>
{
    private static readonly ProcessSlot<T?> Slot = new();

    /// <summary>The woken component, or null before any was woken.</summary>
    public static T? Instance => Slot.Value;

    /// <summary>The engine's wake hook: register this component, then call <see cref="OnAwake"/>.</summary>
    public void Awake()
    {
        Slot.Value = (T)this;
        OnAwake();
    }

    /// <summary>Hook for the derived component; empty by default.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Empties the slot. For composition roots and tests only.</summary>
    public static void ResetInstance() => Slot.Clear();
}
