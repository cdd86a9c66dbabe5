namespace Countersteer.Platform.Hosting;

/// <summary>
/// A value behind a static name of which every engine has its own copy (see <see cref="EngineState"/>),
/// as a thread-local is per thread. Until a copy is written it reads as the initial value, made once per engine.
/// </summary>
public sealed class EngineLocal<T>
{
    // Stands for a stored null, so that a null written is not taken for "never written".
    private static readonly object StoredNull = new();

    private readonly int _slot = EngineState.NewSlot();
    private readonly Func<object>? _initial;

    public EngineLocal(Func<T>? initial = null)
    {
        if (initial != null) _initial = () => (object?)initial() ?? StoredNull;
    }

    /// <summary>The current engine's copy.</summary>
    public T Value
    {
        get
        {
            var state = EngineState.Current;
            var stored = _initial == null ? state.Read(_slot) : state.ReadOrAdd(_slot, _initial);
            return stored == null || ReferenceEquals(stored, StoredNull) ? default! : (T)stored;
        }
        set => EngineState.Current.Write(_slot, (object?)value ?? StoredNull);
    }
}
