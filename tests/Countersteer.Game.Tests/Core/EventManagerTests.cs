/*
 * Checks the delivery rules of the game's events: subscription order, changes made during a raise,
 * failing listeners and repeated subscriptions. Most tests put CarLoadedListener components on
 * objects of a headless engine, so that enabling, disabling and destroying them drives the
 * subscriptions. They raise OnCarLoaded and compare the names heard. The last test subscribes
 * plain handlers to OnDriftEnded instead.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;
using Countersteer.Platform.Logging;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Core;

public sealed class EventManagerTests
{
    /// <summary>A listener in the game's manner: subscribes when enabled, unsubscribes when disabled.</summary>
    private sealed class CarLoadedListener : Component
    {
        /// <summary>
        /// Settable so that several listeners can write to one list, which then shows the order
        /// across them.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public bool UnsubscribeInHandler { get; set; }

        public bool Throw { get; set; }

        protected override void OnEnable() => VehicleEvents.OnCarLoaded += OnCarLoaded;

        protected override void OnDisable() => VehicleEvents.OnCarLoaded -= OnCarLoaded;

        private void OnCarLoaded(VehicleController vehicleController)
        {
            // The name is noted before the handler unsubscribes or throws, so a failing listener
            // still shows that it was reached.
            Heard.Add(Name);
            if (UnsubscribeInHandler) VehicleEvents.OnCarLoaded -= OnCarLoaded;
            if (Throw) throw new InvalidOperationException("listener broke");
        }
    }

    private static VehicleController Car(Engine engine) => engine.CreateObject("car").AddComponent<VehicleController>();

    [Fact]
    public void Listeners_hear_in_subscription_order_and_changes_during_a_raise_count_from_the_next_one()
    {
        var engine = new Engine(EngineOptions.Headless());
        var heard = new List<string>();
        var a = engine.CreateObject("A").AddComponent(new CarLoadedListener { Heard = heard, UnsubscribeInHandler = true });
        var b = engine.CreateObject("B").AddComponent(new CarLoadedListener { Heard = heard });
        var late = engine.CreateObject("Late");
        // Switched off before the component is added, so OnEnable does not run and Late is not yet
        // subscribed.
        late.SetActive(false);
        late.AddComponent(new CarLoadedListener { Heard = heard });
        // Switching the object on runs Late's OnEnable in the middle of the raise.
        VehicleEvents.OnCarLoaded += _ => late.SetActive(true);

        var car = Car(engine);
        // During this raise A leaves and Late joins, yet Late is not called until the next raise,
        // which gives B and Late.
        VehicleEvents.CarLoaded(car);
        Assert.Equal(["A", "B"], heard);

        heard.Clear();
        VehicleEvents.CarLoaded(car);
        Assert.Equal(["B", "Late"], heard);

        // The copy keeps the loop valid while destroying objects changes the collection.
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }

    [Fact]
    public void A_listener_switched_on_off_and_on_again_hears_each_later_raise_once()
    {
        var engine = new Engine(EngineOptions.Headless());
        var heard = new List<string>();
        var listener = engine.CreateObject("L").AddComponent(new CarLoadedListener { Heard = heard });
        // If disabling left the old subscription behind, the two raises below would give four
        // entries instead of two.
        listener.Enabled = false;
        listener.Enabled = true;
        VehicleEvents.CarLoaded(Car(engine));
        VehicleEvents.CarLoaded(Car(engine));
        Assert.Equal(["L", "L"], heard);

        engine.Destroy(listener.GameObject);
        VehicleEvents.CarLoaded(Car(engine));
        // Destroying the listener must end its subscription as well, so the third raise adds
        // nothing.
        Assert.Equal(2, heard.Count);
        foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var engine = new Engine(EngineOptions.Headless());
        var lines = new List<string>();
        void Sink(LogLevel level, string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            var heard = new List<string>();
            // Broken subscribes first, so its exception comes before Fine has had its turn.
            engine.CreateObject("Broken").AddComponent(new CarLoadedListener { Heard = heard, Throw = true });
            engine.CreateObject("Fine").AddComponent(new CarLoadedListener { Heard = heard });
            VehicleEvents.CarLoaded(Car(engine));
            Assert.Equal(["Broken", "Fine"], heard);
            // The logged line must name both the event and the exception's message.
            Assert.Contains(lines, l => l.Contains("OnCarLoaded", StringComparison.Ordinal) && l.Contains("listener broke", StringComparison.Ordinal));
        }
        finally
        {
            // Log is static, so the sink has to go even when an assertion fails.
            Log.RemoveSink(Sink);
            foreach (var o in engine.Objects.All.ToArray()) engine.Destroy(o);
        }
    }

    [Fact]
    public void Unsubscribing_removes_one_copy_and_a_stranger_changes_nothing()
    {
        var calls = 0;
        void Handler(bool success, int score) => calls++;
        // Adding 100 makes a wrong call to this handler stand out from Handler's single steps.
        void Stranger(bool success, int score) => calls += 100;

        // Raising an event to which this test has subscribed nothing must not throw.
        EventManager.GameOver(false, RaceFinishDetail.NONE);
        EventManager.OnDriftEnded -= Stranger;
        EventManager.OnDriftEnded += Handler;
        EventManager.OnDriftEnded += Handler;
        // Two copies less one leaves one, so the first raise counts 1. The second removal leaves
        // none, and the count stays at 1.
        EventManager.OnDriftEnded -= Handler;
        EventManager.DriftEnded(true, 10);
        EventManager.OnDriftEnded -= Handler;
        EventManager.DriftEnded(true, 10);
        Assert.Equal(1, calls);
        Assert.Equal(0, EventManager.ListenerCount(nameof(EventManager.OnDriftEnded)));
    }
}
