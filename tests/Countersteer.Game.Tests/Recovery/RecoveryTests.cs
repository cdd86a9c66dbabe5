/*
 * Runs recovery in a simulated race: the recover button, the watchdog for a car on its roof, and
 * falls into water. The constructor builds the checkpoints, car, camera and components in a test
 * bed, then announces the car. Tests act through checkpoint entries, events and the car's body,
 * let frames pass, and read the car's pose and the counters. Those counters hang on EventManager's
 * events, so Dispose must detach them before the bed goes.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Checkpoints;
using Countersteer.Game.Race.Edge;
using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.Edge;
using Countersteer.Game.Tests.Race;
using Countersteer.Platform.Mathematics;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Tests.Recovery;

/// <summary>A car on a row of three checkpoints with the recover button, the watchdog and a pond.</summary>
public sealed class RecoveryTests : IDisposable
{
    private readonly RaceTestBed _bed;
    private readonly RecoverCar _recover;
    private readonly ResetCar _watchdog;
    private readonly Rigidbody _body;
    private readonly CarCheckPointController _laps;
    private readonly CheckPointList _list;
    private readonly VehicleCameraController _camera;
    /// <summary>
    /// Counted from the events rather than from a component, so a splash or crash raised twice
    /// shows up as 2.
    /// </summary>
    private int _inWater;
    private int _crashes;

    public RecoveryTests() : this(RaceType.CLASSIC)
    {
    }

    /// <summary>
    /// The race type must be known before the bed is built, so tests for other types make a further
    /// instance through For.
    /// </summary>
    private RecoveryTests(RaceType raceType)
    {
        _bed = new RaceTestBed(race: new RaceContext { RaceType = raceType, LoopCount = 2 });
        var row = _bed.Engine.CreateObject(RaceTags.CheckPointsObject);
        // An L-shaped row: the first leg runs along +z and the second along +x, which gives the
        // three headings 0, 90 and 225.
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 60f), new Vector3(60f, 0f, 60f) };
        foreach (var p in points)
        {
            var cp = row.CreateChild("CheckPoint");
            cp.Tag = RaceTags.CheckPoint;
            cp.Transform.Position = p;
        }

        _list = row.AddComponent<CheckPointList>();
        _body = EdgeTestCar.AddBody(_bed);
        EdgeCarRig.Build(_bed.Car, 0.9f, 2f); // four more colliders on the car
        _laps = _bed.Car.CreateChild("Colliders").CreateChild("Trigger Collider").AddComponent<CarCheckPointController>();
        _camera = _bed.Engine.CreateObject(VehicleCameraController.ObjectName).AddComponent<VehicleCameraController>();
        _recover = _bed.MainPanel.CreateChild("Recover Car").AddComponent<RecoverCar>();
        var raceManager = _bed.Engine.CreateObject("RaceManager");
        raceManager.Tag = RaceTags.RaceManager;
        _watchdog = raceManager.AddComponent<ResetCar>();
        // Attached as named methods so that Dispose can remove exactly these handlers.
        EventManager.OnCarInWater += CountWater;
        EventManager.OnCarCrashed += CountCrash;
        // Away from all three checkpoints, so a car that was moved to one can be told from a car
        // righted where it lay.
        _bed.Car.Transform.Position = new Vector3(20f, 0.6f, 30f);
        _bed.Frames(1);
        // Comes last, since an event reaches only the handlers attached by then.
        VehicleEvents.CarLoaded(_bed.Vehicle);
    }

    /// <summary>
    /// Makes a second bed beside the one the test already has. The caller must dispose it, or its
    /// counters stay attached.
    /// </summary>
    public static RecoveryTests For(RaceType raceType) => new(raceType);

    private void CountWater() => _inWater++;

    private void CountCrash() => _crashes++;

    public void Dispose()
    {
        EventManager.OnCarInWater -= CountWater;
        EventManager.OnCarCrashed -= CountCrash;
        _bed.Dispose();
    }

    /// <summary>
    /// Expects the car 0.1 above the checkpoint, within a centimetre, its yaw right to the nearest
    /// degree. Both velocities must be exactly zero, so no earlier motion carries the car off its
    /// new place.
    /// </summary>
    private void AssertOnCheckpoint(int index, float yaw)
    {
        var car = _bed.Car.Transform;
        var expected = _list.CheckPointArray[index].Position + new Vector3(0f, 0.1f, 0f);
        Assert.True(Vector3.Distance(expected, car.Position) < 0.01f, $"car at {car.Position}, expected {expected}");
        Assert.Equal(yaw, Angles.ToEuler(car.Rotation).Y, 0);
        Assert.Equal(Vector3.Zero, _body.Velocity);
        Assert.Equal(Vector3.Zero, _body.AngularVelocity);
    }

    [Theory]
    [InlineData(0, 0f)]  // facing the next checkpoint along +z
    [InlineData(1, 90f)] // the next one lies along +x
    [InlineData(2, 225f)] // the last faces the first again
    public void The_button_puts_the_car_on_its_checkpoint_facing_the_next_behind_a_fade(int reached, float yaw)
    {
        // Enters the checkpoints in order from the first, as a lap would, up to the one the car
        // should return to.
        for (var i = 0; i <= reached; i++) _laps.EnterCheckPoint(_list.CheckPointArray[i]);
        // Gives the reset some motion to cancel; at rest the zero-velocity checks would prove
        // nothing.
        _body.Velocity = new Vector3(3f, 0f, 1f);
        EventManager.CarCrashed();
        // The event alone does not show the button; the watch needs a tick with the car slow, and
        // about 3.2 is slow enough.
        _bed.Frames(1);
        Assert.True(_recover.IsButtonShown);

        _recover.ResetCar();
        // No frame runs in between, so the move, the hidden button and the full black must all
        // happen within the call.
        AssertOnCheckpoint(reached, yaw);
        Assert.False(_recover.IsButtonShown);
        Assert.Equal(1f, _recover.BlackScreenAlpha);
        _bed.Seconds(0.5);
        // The fade is already under way after half a second, but not finished.
        Assert.InRange(_recover.BlackScreenAlpha, 0.05f, 0.5f);
        _bed.Seconds(5);
        Assert.Equal(0f, _recover.BlackScreenAlpha);
    }

    /// <summary>A wall touched mid-drift keeps the slide turning: the crash stops pitch, roll and the fall, not the yaw.</summary>
    [Fact]
    public void A_crash_keeps_the_cars_yaw_and_stops_its_tumble_and_fall()
    {
        _body.AngularVelocity = new Vector3(0.8f, 2.5f, -0.6f);
        _body.Velocity = new Vector3(12f, -3f, 4f);
        EventManager.CarCrashed();

        Assert.Equal(new Vector3(_recover.a, 2.5f + _recover.b, _recover.c), _body.AngularVelocity);
        // Only the vertical part goes: (12, -3, 4) becomes (12, 0, 4), so the car keeps its speed
        // along the ground.
        Assert.Equal(new Vector3(12f, 0f, 4f), _body.Velocity);
    }

    [Fact]
    public void Crashes_after_a_button_recovery_still_count()
    {
        for (var crash = 1; crash <= 3; crash++)
        {
            EventManager.CarCrashed();
            // Lets the watch see the slow car and count the crash before the button ends it.
            // Resetting at once would leave nothing counted.
            _bed.Frames(2);
            _recover.ResetCar();
        }

        Assert.Equal(3, _recover.CrashCount);
    }

    [Fact]
    public void The_watchdog_rights_a_car_on_its_roof_within_about_four_seconds()
    {
        _laps.EnterCheckPoint(_list.CheckPointArray[0]);
        // The heading of 30 differs from the checkpoint's 0, so the later check proves the car was
        // turned to face the next checkpoint.
        _bed.Car.Transform.Rotation = Angles.Euler(0f, 30f, 180f);
        _bed.Seconds(4.1);
        Assert.Equal(1, _watchdog.ResetCount);
        AssertOnCheckpoint(0, 0f);
        // Long enough for the watchdog to look again, at its three-second pace, and leave the
        // upright car alone.
        _bed.Seconds(6);
        Assert.Equal(1, _watchdog.ResetCount);
    }

    [Fact]
    public void The_watchdog_waits_while_a_car_on_its_roof_still_slides()
    {
        _bed.Car.Transform.Rotation = Angles.Euler(0f, 0f, 180f);
        // Speed 2 is above the limit of 1, so each look during these five seconds declines.
        _body.Velocity = new Vector3(2f, 0f, 0f);
        _bed.Seconds(5);
        Assert.Equal(0, _watchdog.ResetCount);
        _body.Velocity = Vector3.Zero;
        // A sliding car is looked at every second, so 1.1 seconds is sure to include one look
        // after it stops.
        _bed.Seconds(1.1);
        Assert.Equal(1, _watchdog.ResetCount);
    }

    [Theory]
    [InlineData(RaceType.CONE)]
    [InlineData(RaceType.FREE)]
    public void In_cone_and_free_races_the_watchdog_stands_the_car_up_where_it_lies_on_its_own_heading(RaceType raceType)
    {
        // The test's own bed is a CLASSIC race, so everything below goes through this second one.
        using var race = For(raceType);
        race._bed.Car.Transform.Rotation = Angles.Euler(0f, 70f, 180f);
        race._bed.Seconds(4);
        Assert.Equal(1, race._watchdog.ResetCount);
        // Unmoved on the ground plane, where a CLASSIC race would have taken the car to a
        // checkpoint.
        Assert.Equal(20f, race._bed.Car.Transform.Position.X, 2);
        Assert.Equal(30f, race._bed.Car.Transform.Position.Z, 2);
        // Its heading kept, so a car on its roof beside a barrier is not swung into it.
        Assert.Equal(0f, Vector3.Distance(Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, 70f, 0f)), race._bed.Car.Transform.Forward), 3);
        Assert.Equal(1f, race._bed.Car.Transform.Up.Y, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1e-5f)]
    public void One_fall_into_water_gives_exactly_one_recovery_however_many_colliders_splash(float timeScale)
    {
        _laps.EnterCheckPoint(_list.CheckPointArray[0]);
        // This pond covers z 50 to 70 and the next one 65 to 85, both from y -2 to 0. They overlap
        // between 65 and 70, so a car at z 66 touches two triggers with several colliders.
        var pond = _bed.Engine.CreateObject("Water");
        pond.Transform.Position = new Vector3(20f, -1f, 60f);
        var box = pond.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 2f, 20f);
        pond.AddComponent<WaterCollider>();
        var second = _bed.Engine.CreateObject("More Water");
        second.Transform.Position = new Vector3(20f, -1f, 75f);
        var box2 = second.AddComponent<BoxCollider>();
        box2.IsTrigger = true;
        box2.Size = new Vector3(20f, 2f, 20f);
        second.AddComponent<WaterCollider>();
        _bed.Frames(1);

        _bed.Car.Transform.Position = new Vector3(20f, -0.2f, 66f); // in both ponds at once
        // The splash happens at normal speed, before the time scale drops. At 1e-5 game time all
        // but stops, and a wait measured in it would not end within this test.
        _bed.Frames(3);
        _bed.Engine.Time.TimeScale = timeScale; // the wait is in real time
        _bed.Seconds(1.0);
        // After one second the fall is noted but not yet recovered: no crash is raised and the
        // camera only looks at the car.
        Assert.Equal((1, 0), (_inWater, _crashes));
        Assert.Equal(VehicleCameraController.Mode.LookAt, _camera.mode);
        _bed.Seconds(0.6);
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, _camera.mode);

        // The wait ends between 1.0 and 1.6 seconds. It raises a single crash and puts the car on
        // its checkpoint.
        Assert.Equal((1, 1), (_inWater, _crashes));
        Assert.False(_recover.IsWaterFallRunning);
        AssertOnCheckpoint(0, 0f);
    }

    [Fact]
    public void A_loose_body_in_the_water_and_a_fall_after_game_over_change_nothing()
    {
        var pond = _bed.Engine.CreateObject("Water");
        pond.Transform.Position = new Vector3(20f, -1f, 60f);
        var box = pond.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(20f, 2f, 20f);
        pond.AddComponent<WaterCollider>();
        var crate = _bed.Engine.CreateObject("Crate");
        crate.Transform.Position = new Vector3(20f, -0.5f, 60f);
        // Without gravity the crate stays inside the pond for the whole two seconds instead of
        // sinking through it.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.AddComponent<BoxCollider>();
        _bed.Seconds(2);
        Assert.Equal(0, _inWater);

        // Sent before the car enters the water, so the fall begins with the race already over.
        EventManager.GameOver(false, RaceFinishDetail.TimeIsUp);
        _bed.Car.Transform.Position = new Vector3(20f, -0.2f, 60f);
        // Longer than the 1.6 seconds a fall takes to recover, so a late crash would be seen.
        _bed.Seconds(2);
        Assert.Equal((0, 0), (_inWater, _crashes));
    }
}
