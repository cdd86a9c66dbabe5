/*
 * Checks that values held in EngineLocal belong to an engine, although the fields themselves are
 * static. Creating an engine or running its frame makes it current, and reads and writes then go
 * to that engine's values. The current engine follows the execution context, so tasks inherit it
 * while parallel flows stay apart. Log sinks are scoped to a flow in the same way.
 */
using Countersteer.Platform.Application;
using Countersteer.Platform.Hosting;
using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Tests.Hosting;

public sealed class EngineStateTests
{
    /// <summary>
    /// One has a factory that gives each engine its own new list; the other has none and starts as
    /// null.
    /// </summary>
    private static readonly EngineLocal<List<string>> Heard = new(static () => []);
    private static readonly EngineLocal<string?> Hook = new();

    [Fact]
    public void Two_engines_keep_their_own_values_and_each_frame_makes_its_engine_current_again()
    {
        var a = new Engine(EngineOptions.Headless());
        Heard.Value.Add("a");
        var b = new Engine(EngineOptions.Headless());
        // Creating b made it current, so the "a" added earlier is out of sight until a.Frame()
        // runs.
        Assert.Empty(Heard.Value);
        Heard.Value.Add("b");

        a.Frame();
        Assert.Equal(["a"], Heard.Value);
        Assert.Same(a, EngineState.Current.Owner);
        b.Frame();
        Assert.Equal(["b"], Heard.Value);
    }

    [Fact]
    public void What_is_set_before_the_first_engine_becomes_its_own_and_a_later_engine_starts_clean()
    {
        Hook.Value = "set by the program";
        Build.IsDevelopment = false;
        var first = new Engine(EngineOptions.Headless());
        Assert.Equal("set by the program", Hook.Value);
        Assert.False(Build.IsDevelopment);

        // The new engine takes over as current without the earlier setting; a frame of the first
        // brings its values back.
        _ = new Engine(EngineOptions.Headless());
        Assert.Null(Hook.Value);
        first.Frame();
        Assert.Equal("set by the program", Hook.Value);
        Assert.False(Build.IsDevelopment);
    }

    [Fact]
    public async Task Engines_on_threads_side_by_side_share_nothing_and_their_threads_inherit_them()
    {
        // Holds every task until all eight engines exist, so that their loops overlap. Its count
        // has to match the number of tasks, or the wait never ends.
        var start = new Barrier(8);
        var lists = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Task.Run(async () =>
        {
            var engine = new Engine(EngineOptions.Headless());
            start.SignalAndWait();
            for (var n = 0; n < 100; n++)
            {
                engine.Frame();
                Heard.Value.Add($"{i}");
            }

            // A task started from the engine's flow reads the engine's values.
            var fromTask = await Task.Run(() => Heard.Value.Count);
            Assert.Equal(100, fromTask);
            return Heard.Value;
        })));

        for (var i = 0; i < lists.Length; i++) Assert.All(lists[i], s => Assert.Equal($"{i}", s));
    }

    [Fact]
    public async Task A_log_sink_hears_its_own_flow_and_not_the_one_beside_it()
    {
        var mine = new List<string>();
        Log.AddSink(Sink);
        try
        {
            await Task.Run(() => Log.Info("from a task this test started"));
            var beside = new Thread(() => Log.Info("from a thread that is not this test's"));
            // A new thread normally inherits the starter's execution context, and with it the
            // sink. Suppressing the flow during Start cuts that link, and disposing restores it
            // for the rest of the test. Join makes sure the line was logged while the sink was
            // still attached.
            using (ExecutionContext.SuppressFlow()) beside.Start();
            beside.Join();
            Log.Info("from the test");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Equal(["from a task this test started", "from the test"], mine);

        void Sink(LogLevel level, string line)
        {
            // The sink can be called from a pool thread as well as from the test, so the list is
            // locked.
            lock (mine) mine.Add(line);
        }
    }
}
