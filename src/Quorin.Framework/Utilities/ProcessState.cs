using System.Runtime.CompilerServices;

namespace Quorin.Framework.Utilities;

/// <summary>
/// The one owner of the process's state. Every single instance (<see cref="Singleton{T}"/>,
/// <see cref="MonoSingleton{T}"/>) and every value behind a static front (the store, the wall clock, the generator,
/// the log's sinks, the cache, and the game's own) lives in a <see cref="ProcessSlot{T}"/> of the current state, so
/// the static accessors stay as they are and still share nothing between two states.
/// <para>
/// A composition root makes one, configures it and makes it the process's (<see cref="Share"/>). A test, or a
/// simulated run beside others, makes its own and enters it (<see cref="Enter"/>): the code it runs, the timers and
/// the workers it starts see that state and no other, so such runs can go side by side. <see cref="Reset"/> drops
/// everything the game made in it and keeps what the root configured.
/// </para>
/// </summary>
public sealed class ProcessState
{
    private static readonly AsyncLocal<ProcessState?> EnteredState = new();
    private static readonly object SlotLock = new();
    private static readonly List<bool> KeptOnReset = [];
    private static ProcessState _shared = new();

    // Stays false in a process that never enters a state (the window, the console simulator), so their accessors
    // read one field.
    private static volatile bool _anyEntered;

    private readonly object _lock = new();
    private volatile object?[] _slots;

    public ProcessState()
    {
        lock (SlotLock)
        {
            _slots = new object?[KeptOnReset.Count];
        }
    }

    /// <summary>The state entered on this flow of execution, else the process's shared one.</summary>
    public static ProcessState Current => _anyEntered ? EnteredOrShared() : _shared;

    // Every single instance is read through Current, many times a frame: the read of the flow's context stays
    // out of line, so the accessor of a process that never enters a state is two loads its callers inline.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static ProcessState EnteredOrShared() => EnteredState.Value ?? _shared;

    /// <summary>The process's state: what every flow that entered none sees.</summary>
    public static ProcessState Shared => _shared;

    /// <summary>Makes this the process's state from now on; the one before is left as it was.</summary>
    public void Share() => _shared = this;

    /// <summary>
    /// Makes this the state of the current flow of execution (and of the tasks, timers and threads it starts from
    /// now on) until the returned entry is disposed, which puts back the one entered before.
    /// </summary>
    public ProcessStateEntry Enter()
    {
        var previous = EnteredState.Value;
        _anyEntered = true;
        EnteredState.Value = this;
        return new ProcessStateEntry(previous);
    }

    /// <summary>
    /// Drops every member the game made (single instances, the event bus, the cache, loaded data, the platform
    /// fronts), as a new process would start, and keeps the members the composition root configures (the store,
    /// the wall clock, the generator, the log, the build settings).
    /// </summary>
    public void Reset()
    {
        lock (_lock)
        {
            var slots = (object?[])_slots.Clone();
            lock (SlotLock)
            {
                for (var i = 0; i < slots.Length; i++)
                {
                    if (!KeptOnReset[i])
                    {
                        slots[i] = null;
                    }
                }
            }
            _slots = slots;
        }
    }

    internal static void Leave(ProcessState? previous) => EnteredState.Value = previous;

    internal static int AddSlot(bool keptOnReset)
    {
        lock (SlotLock)
        {
            KeptOnReset.Add(keptOnReset);
            return KeptOnReset.Count - 1;
        }
    }

    internal object? Peek(int index)
    {
        var slots = _slots;
        return (uint)index < (uint)slots.Length ? slots[index] : null;
    }

    /// <summary>The member in <paramref name="index"/>, made by <paramref name="create"/> when there is none.
    /// Creation is locked and checked twice; a <paramref name="create"/> that throws leaves the member empty.</summary>
    internal object? GetOrCreate(int index, Func<object?> create)
    {
        if (Peek(index) is { } member)
        {
            return member;
        }
        lock (_lock)
        {
            if (Peek(index) is { } made)
            {
                return made;
            }
            var value = create();
            Store(index, value);
            return value;
        }
    }

    internal void Set(int index, object? value)
    {
        lock (_lock)
        {
            Store(index, value);
        }
    }

    // Callers hold _lock. The array is replaced when it grows, so a reader never sees a half-copied one.
    private void Store(int index, object? value)
    {
        var slots = _slots;
        if (index >= slots.Length)
        {
            int count;
            lock (SlotLock)
            {
                count = KeptOnReset.Count;
            }
            var grown = new object?[count];
            Array.Copy(slots, grown, slots.Length);
            slots = grown;
        }
        slots[index] = value;
        _slots = slots;
    }
}
