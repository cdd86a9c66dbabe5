/*
 * Runs xUnit's own discovery over this very test assembly through SideBySideTestFramework and
 * checks which collections the long cases land in. Discover collects the cases through a
 * DiscoverySink and blocks until discovery ends. The test then passes each runnable long case
 * through the discoverer's Serialize and the executor's Deserialize, and hands the resulting
 * collections to LongestFirstOrderer.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Countersteer.Game.Tests.TestRun;

/// <summary>
/// The long classes' cases are found one a collection, and stay so on their way to the runner: a case back in its
/// class's collection would run after its class's other cases again, and two units of one class would clash.
/// </summary>
public sealed class SideBySideDiscovererTests
{
    private static readonly Assembly Tests = typeof(SideBySideDiscovererTests).Assembly;

    [Fact]
    public void Each_case_of_a_long_class_has_a_collection_of_its_own_that_survives_serialization_and_orders_first()
    {
        var framework = new SideBySideTestFramework(new NullMessageSink());
        using var executor = framework.GetExecutor(Tests.GetName());
        using var discoverer = framework.GetDiscoverer(Reflector.Wrap(Tests));
        var found = Discover(discoverer);

        var longCases = found.Where(c => c.TestMethod.TestClass.Class.ToRuntimeType().IsDefined(typeof(LongRunningTestsAttribute))).ToList();
        Assert.Contains(longCases, c => c.TestMethod.Method.Name == "A_keyboard_player_drifts_two_laps_and_reaches_the_first_multiplier_steps");
        Assert.Contains(longCases, c => c.TestMethod.Method.Name == "The_starter_car_meets_the_whole_grid");
        var runnable = longCases.Where(c => string.IsNullOrEmpty(c.SkipReason)).ToList();
        // Each case is read back separately and brings a collection object of its own, so sharing
        // can show only in UniqueID; counting distinct objects would prove nothing.
        var collections = runnable.Select(c => executor.Deserialize(discoverer.Serialize(c)).TestMethod.TestClass.TestCollection).ToList();
        Assert.All(collections, c => Assert.IsType<CaseCollection>(c));
        Assert.Equal(runnable.Count, collections.Select(c => c.UniqueID).Distinct().Count());

        // A method's own figure beats its class's; the other classes come after every long case.
        var grid = (CaseCollection)collections[runnable.FindIndex(c => c.TestMethod.Method.Name == "The_starter_car_meets_the_whole_grid")];
        // The method's attribute says 12 where its class HandlingTests says 1. The index found in
        // runnable fits collections because both lists keep the same order.
        Assert.Equal(12, grid.Seconds);
        var shortClass = found.First(c => c.TestMethod.TestClass.Class.Name == typeof(SideBySideDiscovererTests).FullName).TestMethod.TestClass.TestCollection;
        // The short class goes in first, so its last place can only come from the sort, which
        // gives it the key -1.
        var ordered = new LongestFirstOrderer().OrderTestCollections([shortClass, .. collections]).ToList();
        Assert.Same(shortClass, ordered[^1]);
        var figures = ordered.OfType<CaseCollection>().Select(c => c.Seconds).ToList();
        Assert.Equal(figures.OrderByDescending(s => s), figures);
    }

    private static List<ITestCase> Discover(ITestFrameworkDiscoverer discoverer)
    {
        // Find returns before discovery is over, so the cases may be read only after Finished is
        // set; the time limit turns a hang into a failure.
        using var sink = new DiscoverySink();
        discoverer.Find(includeSourceInformation: false, sink, new DefaultOptions());
        Assert.True(sink.Finished.WaitOne(TimeSpan.FromSeconds(60)), "discovery did not finish");
        return sink.Found;
    }

    /// <summary>Every discovery option at its default.</summary>
    private sealed class DefaultOptions : ITestFrameworkDiscoveryOptions
    {
        /// <summary>
        /// For a nullable option this is null, on which xUnit's OrDefault readers fall back to
        /// their own values.
        /// </summary>
        public TValue GetValue<TValue>(string name) => default!;

        public void SetValue<TValue>(string name, TValue value)
        {
        }
    }

    private sealed class DiscoverySink : LongLivedMarshalByRefObject, IMessageSink, IDisposable
    {
        public List<ITestCase> Found { get; } = [];

        public ManualResetEvent Finished { get; } = new(false);

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestCaseDiscoveryMessage discovered) Found.Add(discovered.TestCase);
            if (message is IDiscoveryCompleteMessage) Finished.Set();
            // True asks discovery to go on; false would stop it early.
            return true;
        }

        public void Dispose() => Finished.Dispose();
    }
}
