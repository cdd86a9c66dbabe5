using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;

namespace Countersteer.Game.Core;

/// <summary>
/// The listeners of one event, each engine its own (a static list lives once per engine, see
/// <see cref="EngineState"/>). Subscribing and unsubscribing swap in a new array by compare-and-swap,
/// so they are safe from any thread, and a raise walks the array it read: a change made during a
/// raise counts only for later raises.
/// </summary>
public sealed class HandlerList<T> where T : Delegate
{
    private readonly EngineLocal<Listeners> _ofEngine = new(static () => new Listeners());

    public int Count => Volatile.Read(ref _ofEngine.Value.Handlers).Length;

    /// <summary>The listeners as they stand now, in order of subscription.</summary>
    public T[] Snapshot => Volatile.Read(ref _ofEngine.Value.Handlers);

    public void Add(T handler)
    {
        var listeners = _ofEngine.Value;
        while (true)
        {
            var current = Volatile.Read(ref listeners.Handlers);
            var next = new T[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = handler;
            if (Interlocked.CompareExchange(ref listeners.Handlers, next, current) == current) return;
        }
    }

    /// <summary>Removes the last entry equal to the handler (same object, same method); none is no change.</summary>
    public void Remove(T handler)
    {
        var listeners = _ofEngine.Value;
        while (true)
        {
            var current = Volatile.Read(ref listeners.Handlers);
            var index = Array.LastIndexOf(current, handler);
            if (index < 0) return;
            var next = new T[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            if (Interlocked.CompareExchange(ref listeners.Handlers, next, current) == current) return;
        }
    }

    /// <summary>
    /// Calls every listener with the arguments. One that throws is logged and the others still hear the event.
    /// </summary>
    public void Raise(string eventName, Action<T> call)
    {
        var handlers = Snapshot;
        foreach (var handler in handlers)
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception($"{eventName} listener {handler.Target?.GetType().Name ?? handler.Method.DeclaringType?.Name}", e);
            }
        }
    }

    /// <summary>One engine's listeners of the event.</summary>
    private sealed class Listeners
    {
        public T[] Handlers = [];
    }
}
