/*
 * Drives a whole built car by script through race scenes put together in code, and checks what the
 * race objects make of it: cones knocked down, a car on its roof righted, and a car recovered from
 * water and from a wall. Each test wraps its trial in a TrialScope; all but the roof test hand
 * their scene objects to RaceFurnitureWiring.Wire in a TrackScene, so those objects must exist
 * before the wiring. The recovery tests then run one frame and announce the car with
 * VehicleEvents.CarLoaded. The game's events are static, so every listener added here is removed
 * again when its test ends.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Vehicle;

/// <summary>The built car on the test pad, driven by script, meeting cones, water and its roof.</summary>
public sealed class RealCarTests : IDisposable
{
    /// <summary>
    /// Holds each game over in the order raised, so a second one in the same test shows up as an
    /// extra entry.
    /// </summary>
    private readonly List<(bool Success, RaceFinishDetail Detail)> _gameOvers = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so this and Dispose bracket exactly one test.
    /// </summary>
    public RealCarTests() => EventManager.OnGameOver += Record;

    private void Record(bool success, RaceFinishDetail detail) => _gameOvers.Add((success, detail));

    public void Dispose() => EventManager.OnGameOver -= Record;

    private static VehicleTrial Trial(params DrivingScript.Row[] rows) => new(script: DrivingScript.FromRows(rows));

    [Fact]
    public void Full_throttle_through_a_row_of_cones_knocks_them_all_and_wins()
    {
        using var trial = new TrialScope(Trial(new DrivingScript.Row(0, 0, 1, 0, 0)));
        var engine = trial.Value.Engine;
        RaceContext.Set(engine, new RaceContext { RaceType = RaceType.CONE });
        var container = engine.CreateObject("Cones");
        container.Tag = RaceTags.ConeContainer;
        // The cones stand 8 m apart from z = -130 to z = -90, in turn at x = -0.4 and x = 0.4, so
        // a car running straight along x = 0 meets every one with one side or the other.
        for (var i = 0; i < 6; i++) container.CreateChild("Cone " + i).Transform.Position = new Vector3(i % 2 == 0 ? -0.4f : 0.4f, 0f, -130f + 8f * i);
        var track = new TrackScene(new Countersteer.Game.Race.Layout.TrackLayout(), container, container, null!, container, container, null, null);
        RaceFurnitureWiring.Wire(engine, track);
        // The test never adds a ConeManager itself; it is looked up after Wire, and above that
        // call the lookup would find nothing.
        var cones = container.GetComponent<ConeManager>()!;
        cones.Init();

        trial.Value.Run(12);

        Assert.Equal(0, cones.ConesLeft);
        // Comparing the whole list also proves that the win is raised only once.
        Assert.Equal([(true, RaceFinishDetail.AllConesDown)], _gameOvers);
    }

    [Fact]
    public void The_watchdog_rights_the_built_car_dropped_on_its_roof_within_about_four_seconds()
    {
        using var trial = new TrialScope(Trial());
        var engine = trial.Value.Engine;
        RaceContext.Set(engine, new RaceContext { RaceType = RaceType.FREE });
        var car = trial.Value.Car;
        // The roll of 180 degrees turns the roof down, the yaw of 40 sets the car askew to the
        // axes, and it falls from 2 m up.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 2f, -150f), Angles.Euler(0f, 40f, 180f));
        var watchdog = engine.CreateObject("RaceManager").AddComponent<ResetCar>();
        engine.Frame();
        // The ResetCar is never handed the car directly; this event is what ties the two together.
        VehicleEvents.CarLoaded(car);

        trial.Value.Run(2.5);
        // Still upside down at 2.5 s and reset once by 4.5 s: the two checks bound the righting
        // from both sides.
        Assert.True(UnflipWatchdog.IsUpsideDown(car.Transform.Up), "the car lies on its roof");
        trial.Value.Run(2);

        Assert.Equal(1, watchdog.ResetCount);
        Assert.False(UnflipWatchdog.IsUpsideDown(car.Transform.Up));
        trial.Value.Run(2);
        // An up vector with Y over 0.95 is within about 18 degrees of upright. The extra two
        // seconds let the car drop and settle, since merely not being upside down could still mean
        // lying on its side.
        Assert.True(car.Transform.Up.Y > 0.95f, "it stands on its wheels");
    }

    [Fact]
    public void The_built_car_driving_into_water_is_recovered_once()
    {
        using var trial = new TrialScope(Trial(new DrivingScript.Row(0, 0, 1, 0, 0)));
        var engine = trial.Value.Engine;
        var row = engine.CreateObject(RaceTags.CheckPointsObject);
        row.CreateChild("CheckPoint 0").Transform.Position = new Vector3(0f, 0f, -150f);
        row.CreateChild("CheckPoint 1").Transform.Position = new Vector3(0f, 0f, -100f);
        // Added after both children, so the checkpoints are there however early the list looks for
        // them.
        row.AddComponent<CheckPointList>();
        engine.CreateObject("Canvas 2D").CreateChild("Main Panel");
        var pond = engine.CreateObject("Water");
        pond.Tag = TrackSceneBuilder.WaterTag;
        pond.Transform.Position = new Vector3(0f, 0.5f, -120f);
        var box = pond.AddComponent<BoxCollider>();
        // As a trigger the pond reports the car without stopping it. It covers z = -123 to -117
        // and rises from the ground to 1 m, across the way from the first checkpoint to the
        // second.
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 1f, 6f);
        var track = new TrackScene(new Countersteer.Game.Race.Layout.TrackLayout(), pond, pond, row.GetComponent<CheckPointList>()!, pond, null, null, null);
        RaceFurnitureWiring.Wire(engine, track);
        var recover = engine.Objects.Find(RecoverCar.ObjectPath)!.GetComponent<RecoverCar>()!;
        var inWater = 0;
        var crashes = 0;
        void Count() => inWater++;
        void Crash() => crashes++;
        EventManager.OnCarInWater += Count;
        EventManager.OnCarCrashed += Crash;
        // The two counters hang on static events, so they must come off even when the run throws,
        // or they would go on counting in later tests.
        try
        {
            engine.Frame();
            VehicleEvents.CarLoaded(trial.Value.Car);
            trial.Value.Run(10);
        }
        finally
        {
            EventManager.OnCarInWater -= Count;
            EventManager.OnCarCrashed -= Crash;
        }

        // Put back behind the pond at full throttle, the car drives in again: each fall is handled once.
        Assert.InRange(inWater, 1, 3);
        // Every fall into the water must raise exactly one crash, however many times the car went
        // in.
        Assert.Equal(inWater, crashes);
        // Being put back must leave the car with all four of its edges.
        Assert.Equal(4, trial.Value.Car.GetComponent<EdgeOnCarManager>()!.edgesOnCar.Count(c => c != null));
        Assert.False(recover.IsWaterFallRunning);
        Assert.Equal(inWater, recover.WaterFalls);
    }

    [Fact]
    public void The_built_car_crashing_into_a_wall_gets_the_button_and_is_put_back_on_its_checkpoint()
    {
        // Full throttle for six seconds, then full brake. The brake is still on when the car is
        // put back after 8 s, which keeps it near the checkpoint for the position check.
        using var trial = new TrialScope(Trial(new DrivingScript.Row(0, 0, 1, 0, 0), new DrivingScript.Row(6, 0, 0, 1, 0)));
        var engine = trial.Value.Engine;
        var row = engine.CreateObject(RaceTags.CheckPointsObject);
        row.CreateChild("CheckPoint 0").Transform.Position = new Vector3(0f, 0f, -160f);
        row.CreateChild("CheckPoint 1").Transform.Position = new Vector3(0f, 0f, -100f);
        row.AddComponent<CheckPointList>();
        engine.CreateObject("Canvas 2D").CreateChild("Main Panel");
        var wall = engine.CreateObject("Wall");
        // The wall stands between the checkpoints at z = -160 and z = -100, so the car cannot
        // reach the second one and belongs back at the first.
        wall.Transform.Position = new Vector3(0f, 1f, -125f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 1f);
        var track = new TrackScene(new Countersteer.Game.Race.Layout.TrackLayout(), wall, wall, row.GetComponent<CheckPointList>()!, wall, null, null, null);
        RaceFurnitureWiring.Wire(engine, track);
        var recover = engine.Objects.Find(RecoverCar.ObjectPath)!.GetComponent<RecoverCar>()!;
        engine.Frame();
        VehicleEvents.CarLoaded(trial.Value.Car);

        trial.Value.Run(8);
        Assert.True(recover.IsButtonShown, "the crashed car got its button");
        Assert.Equal(1, recover.CrashCount);
        // Found with includeInactive because the button is hidden at other times, and the lookup
        // itself should not depend on what the next check tests.
        var button = engine.Objects.Find("Race Furniture View/Recover Button", includeInactive: true)!;
        Assert.True(button.ActiveSelf, "and the screen shows it");

        button.GetComponent<Countersteer.Platform.Ui.Button>()!.Press();
        // Kept to a tenth of a second so that the fade from black is still on screen at the last
        // check.
        trial.Value.Run(0.1);
        var car = trial.Value.Car.Transform;
        Assert.InRange(car.Position.Z, -160.5f, -159.5f);
        Assert.True(car.Forward.Z > 0.99f, "facing the next checkpoint");
        Assert.False(recover.IsButtonShown);
        Assert.False(button.ActiveSelf);
        Assert.True(engine.Objects.Find("Race Furniture View/Black Screen", includeInactive: true)!.ActiveSelf, "fading from black");
    }

    /// <summary>Destroys a trial's objects at the end, so no listener outlives the test.</summary>
    private sealed class TrialScope(VehicleTrial trial) : IDisposable
    {
        public VehicleTrial Value { get; } = trial;

        public void Dispose()
        {
            // Walks a copy, because destroying objects changes the collection being read.
            foreach (var o in Value.Engine.Objects.All.ToArray())
            {
                // Only roots are destroyed directly; children go with their parent.
                if (o.Transform.Parent == null) Value.Engine.Destroy(o);
            }
        }
    }
}
