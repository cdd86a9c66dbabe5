namespace Countersteer.Platform.Hosting;

/// <summary>
/// The values that code keeps behind static names (an event hub, a manager's <c>Instance</c>, a hook that a
/// program or a test swaps), one set per engine, read and written through <see cref="EngineLocal{T}"/>.
/// The set in use is the one of the engine running on this thread or async flow: an engine makes its set
/// current when it is made and whenever it runs, and the threads and tasks started from there inherit it.
/// Code that runs before any engine (a program wiring itself up, a test preparing a hook) writes to its
/// flow's own set, which the first engine made on that flow takes over. So two engines in one process
/// (two tests side by side) share none of these values.
/// </summary>
public sealed class EngineState
{
    private static readonly AsyncLocal<EngineState?> CurrentOfFlow = new();
    private static int _slotCount;

    private readonly object _gate = new();
    private object?[] _slots = [];
    private Engine? _owner;

    /// <summary>The set of the engine running on this flow; before any engine, the flow's own.</summary>
    public static EngineState Current
    {
        get
        {
            var state = CurrentOfFlow.Value;
            if (state != null) return state;
            state = new EngineState();
            CurrentOfFlow.Value = state;
            return state;
        }
    }

    /// <summary>The engine that owns this set; null while code runs before any engine.</summary>
    public Engine? Owner => Volatile.Read(ref _owner);

    /// <summary>The set a new engine owns: its flow's own when no engine took it yet, else a fresh one.</summary>
    internal static EngineState ClaimFor(Engine engine)
    {
        var state = CurrentOfFlow.Value;
        if (state == null || Interlocked.CompareExchange(ref state._owner, engine, null) != null)
        {
            state = new EngineState { _owner = engine };
        }

        CurrentOfFlow.Value = state;
        return state;
    }

    /// <summary>Makes this set the flow's current one (a no-op, and no allocation, when it already is).</summary>
    internal void Enter()
    {
        if (!ReferenceEquals(CurrentOfFlow.Value, this)) CurrentOfFlow.Value = this;
    }

    internal static int NewSlot() => Interlocked.Increment(ref _slotCount) - 1;

    /// <summary>The slot's value; null when nothing was stored.</summary>
    internal object? Read(int slot)
    {
        var slots = Volatile.Read(ref _slots);
        return slot < slots.Length ? Volatile.Read(ref slots[slot]) : null;
    }

    internal void Write(int slot, object value)
    {
        lock (_gate) Volatile.Write(ref SlotFor(slot), value);
    }

    /// <summary>The slot's value, made by the factory when nothing was stored yet (once, even with two threads asking).</summary>
    internal object ReadOrAdd(int slot, Func<object> create)
    {
        if (Read(slot) is { } value) return value;
        lock (_gate)
        {
            ref var entry = ref SlotFor(slot);
            if (entry == null) Volatile.Write(ref entry, create());
            return entry!;
        }
    }

    /// <summary>The slot's storage, growing the table to hold it; call under the gate.</summary>
    private ref object? SlotFor(int slot)
    {
        if (slot >= _slots.Length)
        {
            var grown = new object?[Math.Max(slot + 1, _slots.Length * 2)];
            _slots.CopyTo(grown, 0);
            Volatile.Write(ref _slots, grown);
        }

        return ref _slots[slot];
    }
}
