using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Race;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;
using Xunit;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

public class VehicleControllerTests : IDisposable
{
    private int _crashes;

    public VehicleControllerTests() => EventManager.OnCarCrashed += CountCrash;

    public void Dispose() => EventManager.OnCarCrashed -= CountCrash;

    private void CountCrash() => _crashes++;

    private sealed class FakeDrift : Component, IDriftState
    {
        public bool IsDriftActive { get; set; }
    }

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
        var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        Wall(trial, -100);
        trial.Run(14);
        Assert.Equal(1, _crashes);
        Assert.True(trial.Car.isHardImpact);

        _crashes = 0;
        var soft = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        Wall(soft, -100, VehicleController.CrashFreeTag);
        soft.Run(14);
        Assert.Equal(0, _crashes);
        Assert.True(soft.Car.m_speed < 5, "the crash-free wall still stops the car");
    }

    [Fact]
    public void A_hit_with_its_bounce_and_scrape_contacts_is_one_crash()
    {
        var trial = new VehicleTrial();
        trial.Run(1);
        var crashTimes = new List<double>();
        EventManager.CarCrashedAction record = () => crashTimes.Add(trial.Now);
        EventManager.OnCarCrashed += record;
        try
        {
            Wall(trial, -145);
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
        var trial = new VehicleTrial(script: HandbrakeTurn(4));
        Assert.Null(trial.Car.ActiveDriftManager);
        trial.Run(8);
        Assert.True(trial.Car.m_speed > 3);
    }

    [Fact]
    public void The_controller_asks_the_drift_manager_the_race_switched_on()
    {
        var trial = new VehicleTrial();
        var first = trial.Car.GameObject.AddComponent<FakeDrift>();
        var second = trial.Car.GameObject.AddComponent<FakeDrift>();
        first.Enabled = false;
        second.IsDriftActive = true;
        Assert.Same(second, trial.Car.ActiveDriftManager);
    }

    [Fact]
    public void A_wheel_without_a_collider_is_skipped()
    {
        var trial = new VehicleTrial();
        var vc = trial.Car;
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
        var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 1, 1, 0, 1)), start: new Vector3(0, 1.5f, 0));
        trial.Car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        trial.Run(4);
        Assert.All(trial.Samples, s => Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Speed) && float.IsFinite(s.SlideAngle)));
        Assert.Equal(0, trial.Samples[^1].GroundedWheels);
    }

    [Fact]
    public void A_frozen_car_is_freed_by_its_pilot_or_at_the_latest_by_the_race_start()
    {
        var trial = new VehicleTrial();
        var engine = trial.Engine;
        var pilotCar = VehicleBuilder.Build(engine, "PilotCar", new VehicleTuning(), new Vector3(10, 0.05f, 0), Quaternion.Identity, withStandardInput: false);
        Assert.Equal(RigidbodyConstraints.FreezeAll, pilotCar.cachedRigidbody!.Constraints);
        var head = engine.CreateObject("Pilot");
        EventManager.PilotChildLoaded(head, head.Transform);
        Assert.Equal(RigidbodyConstraints.None, pilotCar.cachedRigidbody.Constraints);

        var lonely = VehicleBuilder.Build(engine, "NoPilot", new VehicleTuning(), new Vector3(-10, 0.05f, 0), Quaternion.Identity, withStandardInput: false);
        EventManager.RaceStarted();
        Assert.Equal(RigidbodyConstraints.None, lonely.cachedRigidbody!.Constraints);
    }

    [Fact]
    public void Reset_puts_the_car_down_still()
    {
        var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0.5f, 1, 0, 0)));
        trial.Run(4);
        trial.Car.ResetTo(new Vector3(5, 0.1f, 5), Quaternion.Identity);
        trial.Driver.script = DrivingScript.FromRows();
        trial.Run(2);
        var last = trial.Samples[^1];
        Assert.InRange(last.X, 4.9f, 5.1f);
        Assert.InRange(last.Z, 4.9f, 5.1f);
        Assert.True(Math.Abs(last.Speed) < 0.05f);
    }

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
        var trial = new VehicleTrial();
        var visuals = trial.Car.GetComponent<VehicleVisuals>()!;
        var seen = new List<float>();
        foreach (var value in new[] { 1f, 1f, 0f, 0f, 0f }) { visuals.BrakesOn(value); seen.Add(visuals.Brightness); }
        Assert.Equal([1f, 1f, 0.5f, 0f, 0f], seen);
    }
}
