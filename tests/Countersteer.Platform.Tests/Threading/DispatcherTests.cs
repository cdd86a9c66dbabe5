/*
 * Checks that callbacks posted to the engine's dispatcher wait for the next frame, run on the
 * thread that calls Frame, and do not stop one another by failing.
 */
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Tests.Threading;

public sealed class DispatcherTests
{
    private sealed class Probe : Component
    {
        public int UpdatesSeen { get; private set; }

        protected override void Update() => UpdatesSeen++;
    }

    [Fact]
    public void A_callback_from_another_thread_runs_on_the_main_thread_before_the_next_update()
    {
        using var t = new TestEngine();
        var probe = t.Engine.CreateObject("probe").AddComponent<Probe>();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var updatesBefore = -1;
        var kit = new Thread(() => t.Engine.Dispatcher.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            updatesBefore = probe.UpdatesSeen;
        }));
        kit.Start();
        // Join guarantees that the callback is queued before the check, so the null below proves
        // that Post did not run it on the posting thread.
        kit.Join();
        Assert.Null(ranOn);

        t.Frames(1);
        Assert.Equal(mainThread, ranOn);
        // Zero means that the callback ran ahead of the probe's first Update in that frame; -1
        // would mean that it had not run.
        Assert.Equal(0, updatesBefore);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_still_run()
    {
        using var t = new TestEngine();
        var ran = new List<int>();
        t.Engine.Dispatcher.Post(() => ran.Add(1));
        t.Engine.Dispatcher.Post(() => throw new InvalidOperationException("kit callback broke"));
        t.Engine.Dispatcher.Post(() => ran.Add(3));
        t.Frames(1);
        Assert.Equal([1, 3], ran);
        Assert.Contains(t.Lines, l => l.Text.Contains("kit callback broke", StringComparison.Ordinal));
    }
}
