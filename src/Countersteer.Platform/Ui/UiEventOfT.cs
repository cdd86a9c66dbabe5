/*
 * Passes a value to its listeners in the order they were added, logging any that throws so the
 * rest still run.
 */
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Ui;

/// <summary>A control's event with a value (a toggle's state, a slider's value, a scroll position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>
    /// Drops one matching entry, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // Loops over a copy, so a listener can change the list mid-call; changes count from the
        // next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception("UiEvent listener", e);
            }
        }
    }
}
