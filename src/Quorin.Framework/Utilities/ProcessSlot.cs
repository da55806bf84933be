using System.Runtime.CompilerServices;

namespace Quorin.Framework.Utilities;

/// <summary>
/// One member of every <see cref="ProcessState"/>: a static front declares it once (as a static readonly field)
/// and reads and writes it through <see cref="Value"/>, which is the current state's member. A member not yet set
/// is made by the slot's factory on first read (or is the type's default without one).
/// </summary>
public sealed class ProcessSlot<T>
{
    private readonly int _index;
    private readonly Func<T>? _create;

    /// <param name="create">Makes the member on its first read in a state; none = the type's default.</param>
    /// <param name="keptOnReset">True for what the composition root configures (kept by
    /// <see cref="ProcessState.Reset"/>); false for what the game makes (dropped by it).</param>
    public ProcessSlot(Func<T>? create = null, bool keptOnReset = false)
    {
        _create = create;
        _index = ProcessState.AddSlot(keptOnReset);
    }

    /// <summary>The current state's member.</summary>
    public T Value
    {
        get => Get(ProcessState.Current);
        set => Set(ProcessState.Current, value);
    }

    /// <summary>True when the current state holds the member (a read never makes it).</summary>
    public bool HasValue => ProcessState.Current.Peek(_index) != null;

    /// <summary><paramref name="state"/>'s member, made on first read.</summary>
    public T Get(ProcessState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var held = state.Peek(_index);
        return held != null ? Unwrap(held) : Make(state);
    }

    // Out of line: a member is made once per state, and the read that finds it stays small enough to inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Make(ProcessState state)
    {
        if (_create == null)
        {
            return default!;
        }
        var held = state.GetOrCreate(_index, () => Hold(_create()));
        return held == null ? default! : Unwrap(held);
    }

    // The slot holds only what Hold made of a T, so the reference needs no second type check.
    private static T Unwrap(object held) =>
        typeof(T).IsValueType ? Unsafe.As<StrongBox<T>>(held).Value! : Unsafe.As<object, T>(ref held);

    public void Set(ProcessState state, T value)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Set(_index, Hold(value));
    }

    /// <summary>Empties the current state's member, so the next read makes a fresh one.</summary>
    public void Clear() => ProcessState.Current.Set(_index, null);

    private static object? Hold(T value) => typeof(T).IsValueType ? new StrongBox<T>(value) : value;
}
