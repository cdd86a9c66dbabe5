/*
 * Loads a named layout as a full race on a headless engine, places a gravity-free car body on its
 * cones or gates, and checks the report the race ends with. Load must come first in each test: it
 * fills _reporter and returns once the race clock is enabled. The test then moves the car by
 * setting its position and running frames, and Finish steps the same engine until the reporter
 * holds a report.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Drift;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.End;
using Countersteer.Game.Race.Furniture;
using Countersteer.Game.Race.Layout;
using Countersteer.Game.Race.Modes;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Furniture;

/// <summary>Whole races on real layouts with their furniture wired, a stand-in car with a body moved through them.</summary>
public sealed class FurnitureRaceTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());
    private RaceReporter? _reporter;

    public void Dispose()
    {
        // The objects are copied to an array first, since destroying them inside the loop could
        // change the collection being walked. Only roots are passed to Destroy.
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }
    }

    private (VehicleController Car, TrackLayout Layout, Timer_Base Timer) Load(string layoutName, RaceType raceType, int laps, float lapSeconds)
    {
        // The context and the dressing are put in place before the scene loads, so that they are
        // there when the builder runs.
        RaceContext.Set(_engine, new RaceContext { TrackName = layoutName, RaceType = raceType, LoopCount = laps, StartTimer = lapSeconds });
        _engine.Services.Set<ITrackDressing>(new TriggerDressing());
        var reporterObject = _engine.CreateObject("Reporter");
        // The reporter is made before the scene is loaded, so it must be kept through the load to
        // see the race end.
        _engine.DontDestroyOnLoad(reporterObject);
        _reporter = reporterObject.AddComponent<RaceReporter>();
        _engine.Scenes.Register(layoutName, _ => RaceSceneBuilder.Build(_engine, layoutName));
        _engine.Scenes.LoadSceneNow(layoutName);
        var layout = _engine.Resources.Load<TrackLayout>(TrackLayout.PathOf(layoutName))!;
        var spawn = _engine.Objects.Find("Car Creator")!.Transform;

        var car = _engine.CreateObject("Car");
        car.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        var body = car.AddComponent<Rigidbody>();
        // Without gravity the body stays at the height a test gives it, instead of falling between
        // frames.
        body.UseGravity = false;
        var vehicle = car.AddComponent<VehicleController>();
        var box = car.CreateChild(VehicleBuilder.BodyColliderName).AddComponent<BoxCollider>();
        // The box is 1.2 m high, so a car placed at y 0.6 has its underside at ground level.
        box.Size = new Vector3(1.8f, 1.2f, 4.2f);
        car.AddComponent<DriftManager>();
        car.AddComponent<DriftManager_Cone>();
        car.AddComponent<DriftManager_Perfect>();
        car.CreateChild("Colliders").CreateChild("Trigger Collider").AddComponent<CarCheckPointController>();
        // The components added above get a frame to run before the car is announced as loaded.
        _engine.Frame();
        VehicleEvents.CarLoaded(vehicle);
        var timer = _engine.Objects.Find(RaceTags.MainPanelPath)!.GetComponent<RaceTypeManager>()!.timer!;
        while (!timer.isTimerEnabled) _engine.Frame();
        return (vehicle, layout, timer);
    }

    /// <summary>
    /// Stops at the first report, so one that is already there costs no frames; if none comes
    /// within the limit, the test fails with an exception.
    /// </summary>
    private RaceReport Finish(int frames = 600)
    {
        for (var i = 0; i < frames && _reporter!.LastReport == null; i++) _engine.Frame();
        return _reporter!.LastReport ?? throw new Xunit.Sdk.XunitException("the race never ended");
    }

    [Fact]
    public void A_cone_race_ends_in_success_when_the_last_cone_falls()
    {
        var (car, layout, _) = Load("DUBAI_CRAZY", RaceType.CONE, 1, 120f);
        // Load does not add this component itself, so finding it shows that the race wiring
        // attached it to the car.
        Assert.NotNull(car.GetComponent<EdgeOnCarManager>());
        var cones = _engine.Objects.FindWithTag(RaceTags.ConeContainer)!.GetComponent<ConeManager>()!;
        Assert.Equal(layout.cones.Length, cones.TotalConeCount);

        foreach (var cone in layout.cones)
        {
            // Elements 0 and 2 of a cone are used as x and z. The two frames after the move let
            // physics notice the contact before the car jumps to the next cone.
            car.Transform.Position = new Vector3(cone[0], 0.6f, cone[2]);
            _engine.Frame();
            _engine.Frame();
        }

        // Nothing here raises the game-over event, so a report can only come from the race ending
        // itself.
        var report = Finish();
        Assert.True(report.Success);
        Assert.Equal(RaceFinishDetail.AllConesDown, report.Detail);
        Assert.Contains($"success=true detail=AllConesDown", report.Format());
        Assert.Contains($"cones={layout.cones.Length}/{layout.cones.Length} gates=0/0", report.Format());
    }

    [Fact]
    public void A_cone_race_whose_clock_runs_out_is_lost_with_its_cones_counted()
    {
        var (car, layout, _) = Load("DUBAI_CRAZY", RaceType.CONE, 1, 3f);
        var first = layout.cones[0];
        car.Transform.Position = new Vector3(first[0], 0.6f, first[2]);
        // Ten seconds at 60 frames a second, well past the 3-second clock, while the car stays on
        // the one cone it was put on.
        var report = Finish(60 * 10);
        Assert.False(report.Success);
        Assert.Equal(RaceFinishDetail.TimeIsUp, report.Detail);
        Assert.Contains($"cones=1/{layout.cones.Length}", report.Format());
    }

    [Fact]
    public void A_slalom_race_reports_the_gates_it_passed()
    {
        var (car, layout, _) = Load("DUBAI_NIGHT", RaceType.SLALOM, 1, 120f);
        var course = _engine.Objects.FindWithTag(RaceTags.SlalomFlagsContainer)!.GetComponent<SlalomGateTimesCalculator>()!;
        Assert.Equal(layout.slalomGates.Length, course.GateCount);

        // Through the right passage of every gate, half a road's width out from the flag on its side.
        foreach (var gate in layout.slalomGates)
        {
            // Any side other than "left" counts as right.
            var side = gate.side == "left" ? -1f : 1f;
            var right = Vector3.Transform(Vector3.UnitX, Platform.Mathematics.Angles.Euler(0f, gate.yawDeg, 0f));
            // For a "left" gate at x 0 with yaw 0, right is (1, 0, 0) and side is -1, so the car
            // lands at x -3.
            car.Transform.Position = gate.Position + right * (side * 3f) + new Vector3(0f, 0.6f, 0f);
            _engine.Frame();
            _engine.Frame();
        }

        Assert.Equal(layout.slalomGates.Length, course.PassedCount);
        Assert.All(course.Gates, g => Assert.Equal(SlalomGateColour.White, g.Colour));
        // The test ends the race by raising the event, as jumping between gates does not drive the
        // lap to its finish.
        EventManager.GameOver(true, RaceFinishDetail.NONE);
        var report = Finish();
        Assert.Contains($"gates={layout.slalomGates.Length}/{layout.slalomGates.Length}", report.Format());
    }
}
