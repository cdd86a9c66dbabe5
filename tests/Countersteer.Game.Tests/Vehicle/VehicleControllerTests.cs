/*
 * Puts the built car through short simulated runs and checks how its controller and the parts
 * around it behave: crash reports, drift lookup, wheel setup, freezing, reset, braking on a slope,
 * steering, pedals and brake lights. Most tests build a VehicleTrial, alter the car or the scene,
 * call Run, and read the car or the recorded samples. Crashes arrive through a static event, so
 * the constructor and Dispose add and remove the counter around each test. The cars head towards
 * +Z, and walls are placed by their Z alone.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

public class VehicleControllerTests : IDisposable
{
    /// <summary>
    /// Starts at zero for each test, as xUnit makes a new instance; a test with two trials has to
    /// clear it in between.
    /// </summary>
    private int _crashes;

    public VehicleControllerTests() => EventManager.OnCarCrashed += CountCrash;

    public void Dispose() => EventManager.OnCarCrashed -= CountCrash;

    private void CountCrash() => _crashes++;

    private sealed class FakeDrift : Component, IDriftState
    {
        public bool IsDriftActive { get; set; }
    }

    /// <summary>
    /// Builds a wall 20 m wide and 0.6 m thick, standing from the ground to 2 m, and returns its
    /// collider so that a test can resize it.
    /// </summary>
    private static BoxCollider Wall(VehicleTrial trial, float z, string tag = GameObject.Untagged)
    {
        var wall = trial.Engine.CreateObject("Barrier");
        wall.Tag = tag;
        wall.Transform.Position = new Vector3(0, 1, z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 2, 0.6f);
        box.Material = TestPadBuilder.Wall;
        return box;
    }

    [Fact]
    public void Hitting_a_wall_raises_one_car_crashed_and_a_crash_free_wall_none()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        Wall(trial, -100);
        trial.Run(14);
        Assert.Equal(1, _crashes);
        Assert.True(trial.Car.isHardImpact);

        // The first trial lives until the method ends but is not run again, so clearing the count
        // here leaves only the second car's crashes.
        _crashes = 0;
        using var soft = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        Wall(soft, -100, VehicleController.CrashFreeTag);
        soft.Run(14);
        Assert.Equal(0, _crashes);
        // Shows that the car did meet the wall; otherwise a car that missed it would also give
        // zero crashes.
        Assert.True(soft.Car.m_speed < 5, "the crash-free wall still stops the car");
    }

    [Fact]
    public void A_hit_with_its_bounce_and_scrape_contacts_is_one_crash()
    {
        using var trial = new VehicleTrial();
        // Lets the car settle on its wheels before the wall appears and the recording starts.
        trial.Run(1);
        var crashTimes = new List<double>();
        // Kept in a variable so that the same delegate can be removed in the finally block.
        EventManager.CarCrashedAction record = () => crashTimes.Add(trial.Now);
        EventManager.OnCarCrashed += record;
        try
        {
            Wall(trial, -145);
            // Speed is set directly, so the hit and the contacts after it fall within the half
            // second that follows, and they must add up to one event.
            trial.Car.cachedRigidbody!.Velocity = new Vector3(0, 0, 15);
            trial.Run(0.5);
        }
        finally
        {
            EventManager.OnCarCrashed -= record;
        }

        Assert.Single(crashTimes);
    }

    [Fact]
    public void A_car_without_a_drift_manager_drives_and_is_not_drifting()
    {
        using var trial = new VehicleTrial(script: HandbrakeTurn(4));
        Assert.Null(trial.Car.ActiveDriftManager);
        trial.Run(8);
        Assert.True(trial.Car.m_speed > 3);
    }

    [Fact]
    public void The_controller_asks_the_drift_manager_the_race_switched_on()
    {
        using var trial = new VehicleTrial();
        var first = trial.Car.GameObject.AddComponent<FakeDrift>();
        var second = trial.Car.GameObject.AddComponent<FakeDrift>();
        // The disabled component was added first, so a lookup that simply took the first one found
        // would fail.
        first.Enabled = false;
        second.IsDriftActive = true;
        Assert.Same(second, trial.Car.ActiveDriftManager);
    }

    [Fact]
    public void A_wheel_without_a_collider_is_skipped()
    {
        using var trial = new VehicleTrial();
        var vc = trial.Car;
        // The wheel list is swapped while the controller is off, so it meets the new list on being
        // enabled. The fifth wheel has no collider, and wheelData must still hold four entries.
        vc.Enabled = false;
        vc.wheels = [.. vc.wheels, new Wheel { drive = true }];
        vc.Enabled = true;
        Assert.Equal(4, vc.wheelData.Length);
        trial.Driver.script = DrivingScript.FromRows(Row(0, 0, 1, 0, 0));
        trial.Run(3);
        Assert.True(vc.m_speed > 5);
    }

    [Fact]
    public void An_upside_down_car_never_goes_non_finite()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 1, 1, 0, 1)), start: new Vector3(0, 1.5f, 0));
        // Half a turn about the car's length puts it on its roof, with full steering, throttle and
        // handbrake applied by the script.
        trial.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        trial.Run(4);
        Assert.All(trial.Samples, s => Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Speed) && float.IsFinite(s.SlideAngle)));
        // No wheel on the ground at the end proves the car was still off its wheels, so the finite
        // values were not won by it rolling back onto them.
        Assert.Equal(0, trial.Samples[^1].GroundedWheels);
    }

    [Fact]
    public void A_frozen_car_is_freed_by_its_pilot_or_at_the_latest_by_the_race_start()
    {
        using var trial = new VehicleTrial();
        var engine = trial.Engine;
        var pilotCar = VehicleBuilder.Build(engine, "PilotCar", new VehicleTuning(), new Vector3(10, 0.05f, 0), Quaternion.Identity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, pilotCar.cachedRigidbody!.Constraints);
        var head = engine.CreateObject("Pilot");
        // The pilot object is not attached to the car; the event alone has to lift the freeze.
        EventManager.PilotChildLoaded(head, head.Transform);
        Assert.Equal(RigidbodyConstraints.None, pilotCar.cachedRigidbody.Constraints);

        // Built after the pilot event, so only the race start is left to free it.
        var lonely = VehicleBuilder.Build(engine, "NoPilot", new VehicleTuning(), new Vector3(-10, 0.05f, 0), Quaternion.Identity);
        EventManager.RaceStarted();
        Assert.Equal(RigidbodyConstraints.None, lonely.cachedRigidbody!.Constraints);
    }

    [Fact]
    public void Reset_puts_the_car_down_still()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0.5f, 1, 0, 0)));
        trial.Run(4);
        trial.Car.ResetTo(new Vector3(5, 0.1f, 5), Quaternion.Identity);
        // An empty script takes away the throttle and steering; with the old one the car would
        // drive off from where it was put.
        trial.Driver.script = DrivingScript.FromRows();
        trial.Run(2);
        var last = trial.Samples[^1];
        Assert.InRange(last.X, 4.9f, 5.1f);
        Assert.InRange(last.Z, 4.9f, 5.1f);
        Assert.True(Math.Abs(last.Speed) < 0.05f);
    }

    [Fact]
    public void A_braked_car_on_a_ten_percent_slope_holds_still()
    {
        using var trial = new VehicleTrial(start: new Vector3(0, 30, 400));
        var slope = trial.Engine.CreateObject("Slope");
        slope.Transform.Position = new Vector3(0, 20, 400);
        // A rise of 1 in 10 is about 5.7 degrees. The negative turn about X lifts the +Z end, so
        // the car faces uphill.
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.1f));
        var box = slope.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 80);
        box.Material = TestPadBuilder.Road;
        // The slab is 1 m thick, so its top is 0.5 m above its centre and the car starts 0.05 m
        // over the surface.
        trial.Car.Transform.Position = slope.Transform.TransformPoint(new Vector3(0, 0.55f, 0));
        trial.Car.Transform.Rotation = slope.Transform.Rotation;
        // Switched off so that the driver does not overwrite the brake set by hand on the next
        // line.
        trial.Driver.Enabled = false;
        trial.Car.brakeInput = 1;
        trial.Run(2);
        // Measured only after two seconds, so settling on the suspension does not count as creep.
        var settled = trial.Car.Transform.Position;
        trial.Run(10);
        var creep = Vector3.Distance(settled, trial.Car.Transform.Position);
        Assert.True(creep < 0.02f, $"crept {creep} m");
    }

    [Fact]
    public void A_car_at_forty_metres_a_second_does_not_pass_through_a_thin_wall()
    {
        using var trial = new VehicleTrial();
        var wall = Wall(trial, -130);
        // At 40 m/s the car covers 0.3 m in 0.0075 s, so a check of positions between coarse steps
        // could miss the wall altogether.
        wall.Size = new Vector3(20, 2, 0.3f);
        trial.Run(0.5);
        trial.Car.cachedRigidbody!.Velocity = new Vector3(0, 0, 40);
        trial.Run(1.5);
        Assert.True(trial.Car.Transform.Position.Z < -130, $"ended at z = {trial.Car.Transform.Position.Z}");
    }

    [Fact]
    public void The_steering_wheel_turns_half_its_range_each_way_at_full_lock()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, -1, 0, 0, 0)));
        var effects = trial.Car.GetComponent<VehicleVisualEffects>()!;
        effects.steeringWheel = trial.Car.GameObject.CreateChild("SteeringWheel").Transform;
        trial.Run(0.5);
        Assert.Equal(-trial.Car.maxSteerAngle, trial.Car.m_steerAngle, 1);
        Assert.Equal(210f, Countersteer.Platform.Mathematics.Angles.ToEuler(effects.steeringWheel.LocalRotation).Z, 0);
    }

    /// <summary>
    /// The columns are throttle, brake, speed and mode, then the expected throttle and brake. In
    /// continuous mode the pedals depend on the motion: the brake at a standstill becomes throttle
    /// -1, and throttle at -2 becomes brake 1. Two pedals at 0.05 give nothing at rest. With the
    /// mode off, the brake is reverse throttle even at speed 5, so 0.5 gives -0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 5f, true, 1f, 0f)]
    [InlineData(0f, 1f, 5f, true, 0f, 1f)]
    [InlineData(0f, 1f, 0f, true, -1f, 0f)]
    [InlineData(1f, 0f, -2f, true, 0f, 1f)]
    [InlineData(1f, 0f, 0f, true, 1f, 0f)]
    [InlineData(0.05f, 0.05f, 0f, true, 0f, 0f)]
    [InlineData(0f, 0.5f, 5f, false, -0.5f, 0f)]
    [InlineData(0.7f, 0f, 5f, false, 0.7f, 0f)]
    public void Pedals_map_to_throttle_brake_and_reverse(float throttle, float brake, float speed, bool continuous, float expectedThrottle, float expectedBrake)
    {
        var (t, b) = VehicleStandardInput.MapForwardAndReverse(throttle, brake, speed, continuous);
        Assert.Equal(expectedThrottle, t);
        Assert.Equal(expectedBrake, b);
    }

    [Fact]
    public void Releasing_the_brake_leaves_the_lights_at_half_for_one_call()
    {
        using var trial = new VehicleTrial();
        var visuals = trial.Car.GetComponent<VehicleVisuals>()!;
        var seen = new List<float>();
        // Brightness is read after every call because it depends on the call before: the first 0
        // after a 1 gives 0.5, and the next gives 0.
        foreach (var value in new[] { 1f, 1f, 0f, 0f, 0f }) { visuals.BrakesOn(value); seen.Add(visuals.Brightness); }
        Assert.Equal([1f, 1f, 0.5f, 0f, 0f], seen);
    }
}
