using System.Collections.Concurrent;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Threading;

/// <summary>
/// Carries callbacks from kit and worker threads to the main thread, where all game logic runs.
/// Posted actions run in order at the start of the next frame's update.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs at once on the main thread, else queues.</summary>
    public void RunOnMainThread(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    internal void Drain()
    {
        // Only what was queued before the drain began runs now; a callback that posts again waits a frame.
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception("main-thread callback", e);
            }
        }
    }
}
