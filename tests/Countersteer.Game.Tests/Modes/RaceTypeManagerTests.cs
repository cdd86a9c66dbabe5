/*
 * Checks how RaceTypeManager sets a race up once the car is loaded: which timer and drift manager
 * run, which furniture stays active and what the drift receiver is given. Scene builds a test bed
 * holding the candidates for all race types side by side, so the manager has to choose among them.
 * The choice is triggered by VehicleEvents.CarLoaded, which a test raises after Scene has run its
 * first frame. Two small recording components count the calls the manager makes, and the last test
 * runs the same path on a bed without these preparations.
 */
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Tests.Modes;

public sealed class RaceTypeManagerTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The order matters: furniture, check points, timers and the manager are put in place
        /// first, then the drift managers and the receiver on the car, and one frame runs last so
        /// the components exist and have had a frame before a test raises CarLoaded. With furniture
        /// false, Flags, Cones, Course and GateParent stay null.
        /// </summary>
        public Scene(RaceType raceType, bool furniture = true)
        {
            Bed = new RaceTestBed(race: new RaceContext { RaceType = raceType, StartTimer = 30f });
            if (furniture)
            {
                Flags = Tagged("Slalom", RaceTags.SlalomFlagsContainer);
                Cones = Tagged("Cones", RaceTags.ConeContainer);
                Course = Cones.AddComponent<CountingConeCourse>();
                GateParent = Bed.Engine.CreateObject("Perfect Drift");
                var zone = GateParent.CreateChild("Zone");
                // The tag sits on the child zone, while the theory checks the active state of its
                // parent, so the manager has to get from the tagged zone to the whole gate object.
                zone.Tag = RaceTags.PerfectDriftGate;
            }

            Bed.MainPanel.CreateChild("Top Right Panel").CreateChild("Cone Count");
            var row = Bed.Engine.CreateObject(RaceTags.CheckPointsObject);
            for (var i = 0; i < 5; i++) row.CreateChild("CP" + i);
            CheckPoints = row.AddComponent<CheckPointList>();
            // The timer types are known only as Type values, so each is created through its
            // parameterless constructor. All five end up on one panel, and exactly one may be
            // enabled after setup.
            foreach (var t in TimerTypes) Bed.MainPanel.AddComponent((Component)Activator.CreateInstance(t)!);
            Manager = Bed.MainPanel.AddComponent<RaceTypeManager>();
            Bed.Car.AddComponent<DriftManager>();
            Bed.Car.AddComponent<DriftManager_Cone>();
            Bed.Car.AddComponent<DriftManager_Perfect>();
            Receiver = Bed.Car.AddComponent<RecordingReceiver>();
            Bed.Frames(1);
        }

        private GameObject Tagged(string name, string tag)
        {
            var o = Bed.Engine.CreateObject(name);
            o.Tag = tag;
            return o;
        }

        public RaceTestBed Bed { get; }

        public GameObject? Flags { get; }

        public GameObject? Cones { get; }

        public CountingConeCourse? Course { get; }

        public GameObject? GateParent { get; }

        public CheckPointList CheckPoints { get; }

        public RaceTypeManager Manager { get; }

        public RecordingReceiver Receiver { get; }

        public void Dispose() => Bed.Dispose();
    }

    /// <summary>
    /// Counts Init calls, so the theory can tell a course set up once (CONE) from one left alone
    /// (the other race types).
    /// </summary>
    public sealed class CountingConeCourse : Component, IConeCourse
    {
        public int Inits;

        public void Init() => Inits++;
    }

    /// <summary>
    /// Keeps each drift manager it is handed in call order; a repeated hand-over shows up as an
    /// extra entry.
    /// </summary>
    public sealed class RecordingReceiver : Component, IDriftManagerReceiver
    {
        public readonly List<DriftManager> Given = [];

        public void SetDriftManager(DriftManager driftManager) => Given.Add(driftManager);
    }

    private static readonly Type[] TimerTypes =
        [typeof(TimerClassic), typeof(TimerSlalom), typeof(TimerEndOnZero), typeof(TimerPerfectDrift), typeof(TimerFree)];

    /// <summary>
    /// EDGE expects the same result as CLASSIC. CONE and FREE are the rows that do not run as check
    /// point races, and CONE is the only one that shows the cone counter.
    /// </summary>
    [Theory]
    [InlineData(RaceType.CLASSIC, typeof(TimerClassic), typeof(DriftManager), false, false, false, true)]
    [InlineData(RaceType.SLALOM, typeof(TimerSlalom), typeof(DriftManager), true, false, false, true)]
    [InlineData(RaceType.CONE, typeof(TimerEndOnZero), typeof(DriftManager_Cone), false, true, false, false)]
    [InlineData(RaceType.PERFECT_DRIFT, typeof(TimerPerfectDrift), typeof(DriftManager_Perfect), false, false, true, true)]
    [InlineData(RaceType.FREE, typeof(TimerFree), typeof(DriftManager), false, false, false, false)]
    [InlineData(RaceType.EDGE, typeof(TimerClassic), typeof(DriftManager), false, false, false, true)]
    public void Each_race_type_runs_its_clock_its_drift_variant_and_its_furniture(
        RaceType raceType, Type timerType, Type driftType, bool flags, bool cones, bool gate, bool checkPointsRace)
    {
        using var scene = new Scene(raceType);
        VehicleEvents.CarLoaded(scene.Bed.Vehicle);

        var enabledTimers = scene.Bed.MainPanel.GetComponents<Timer_Base>().Where(t => t.Enabled).ToList();
        // GetType compares exact types. TimerPerfectDrift can be cast to TimerEndOnZero, so a
        // plain type test could accept one for the other.
        Assert.Equal([timerType], enabledTimers.Select(t => t.GetType()));
        var enabledDrift = scene.Bed.Car.GetComponents<DriftManager_Base>().Where(d => d.Enabled).ToList();
        Assert.Equal([driftType], enabledDrift.Select(d => d.GetType()));
        Assert.Same(enabledDrift[0], scene.Manager.ActiveDriftManager);
        Assert.Equal([scene.Manager.ActiveDriftManager!], scene.Receiver.Given);

        Assert.Equal(flags, scene.Flags!.ActiveSelf);
        Assert.Equal(cones, scene.Cones!.ActiveSelf);
        Assert.Equal(cones, scene.Bed.MainPanel.Transform.Find("Top Right Panel/Cone Count")!.GameObject.ActiveSelf);
        Assert.Equal(cones ? 1 : 0, scene.Course!.Inits);
        Assert.Equal(gate, scene.GateParent!.ActiveSelf);
        Assert.Equal(gate ? "DRIFT_GATE" : "", scene.Manager.GateCaption);
        Assert.Equal(checkPointsRace, scene.CheckPoints.CheckPointArray.All(c => c.GameObject.ActiveSelf));
        Assert.True(enabledTimers[0].ClockShown);
    }

    [Fact]
    public void The_chosen_clock_counts_down_once_and_a_second_car_loaded_changes_nothing()
    {
        using var scene = new Scene(RaceType.CLASSIC);
        VehicleEvents.CarLoaded(scene.Bed.Vehicle);
        var timer = scene.Manager.timer!;
        // The second event must neither replace the timer nor hand the receiver another drift
        // manager.
        VehicleEvents.CarLoaded(scene.Bed.Vehicle);
        Assert.Same(timer, scene.Manager.timer);
        Assert.Single(scene.Receiver.Given);
        // The start sequence takes 2.4 seconds, so after 5 seconds about 2.6 of the 30 on the
        // clock are used and the timer is still running. The test never starts the sequence
        // itself; loading the car does.
        scene.Bed.Seconds(5.0);
        Assert.Equal(1, scene.Bed.RaceStartedCount);
        Assert.True(timer.isTimerEnabled);
    }

    [Fact]
    public void A_scene_without_furniture_or_drift_variants_still_sets_up()
    {
        using var bed = new RaceTestBed(race: new RaceContext { RaceType = RaceType.CONE });
        var manager = bed.MainPanel.AddComponent<RaceTypeManager>();
        bed.Frames(1);
        VehicleEvents.CarLoaded(bed.Vehicle);
        // This test adds no timer and no drift manager itself, yet the manager ends up with the
        // pair that belongs to CONE.
        Assert.IsType<DriftManager_Cone>(manager.ActiveDriftManager);
        Assert.IsType<TimerEndOnZero>(manager.timer);
        bed.Seconds(3.0);
        Assert.Equal(1, bed.RaceStartedCount);
    }
}
