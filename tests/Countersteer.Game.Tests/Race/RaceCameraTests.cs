using System.Numerics;
using Countersteer.Game.App;
using Countersteer.Game.Core;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Hud;
using Countersteer.Game.Race.Recovery;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Game.Tests.TestRun;
using Countersteer.Platform;
using Countersteer.Platform.Mathematics;

namespace Countersteer.Game.Tests.Race;

/// <summary>
/// The chase camera in the game's own track scene, reached the way a player reaches it: from the first
/// scene through the hub's race entry. It must sit behind the car, looking along it, whenever the car
/// has just been put somewhere: at the countdown, after a restart and after a recovery.
/// </summary>
[LongRunningTests(3)]
public sealed class RaceCameraTests : IDisposable
{
    private readonly Engine _engine = new(EngineOptions.Headless());

    public RaceCameraTests()
    {
        GameScenes.Register(_engine);
        Assert.True(RaceLaunch.Prepare(_engine, "Russia_Classic", report: false, TextWriter.Null));
        _engine.Scenes.LoadSceneNow(SceneNames.FirstScene);
    }

    public void Dispose()
    {
        foreach (var o in _engine.Objects.All.ToArray())
        {
            if (o.Transform.Parent == null) _engine.Destroy(o);
        }

        ContentContext.Reset();
        ModificationTargets.Reset();
        SaveManager.UseStores(null);
    }

    private VehicleController Car => _engine.Objects.FindObjectOfType<VehicleController>()!;

    private VehicleCameraController Camera => _engine.Objects.Find(VehicleCameraController.ObjectName)!.GetComponent<VehicleCameraController>()!;

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _engine.Frame();
    }

    /// <summary>Runs frames until the race's car is on the track and the countdown shows.</summary>
    private void UntilCountdown()
    {
        for (var i = 0; i < 600 && _engine.Objects.FindObjectOfType<VehicleController>() == null; i++) _engine.Frame();
        Assert.NotNull(_engine.Objects.FindObjectOfType<VehicleController>());
        Frames(10);
    }

    /// <summary>
    /// The camera is behind the car along its heading, at about the chase distance and height, and looks
    /// towards it.
    /// </summary>
    private void AssertBehindTheCar(string when)
    {
        var car = Car.Transform;
        var camera = Camera.Transform;
        var follow = Camera.smoothFollow;
        var toCar = car.Position - camera.Position;
        var flat = toCar with { Y = 0f };
        var heading = car.Forward with { Y = 0f };
        var along = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(heading));
        Assert.True(along > 0.97f, $"{when}: the camera is off the car's axis (cos {along:0.000}) at {camera.Position}, car at {car.Position}");
        Assert.InRange(flat.Length(), follow.minDistance - 1f, follow.maxDistance + 1f);
        Assert.InRange(-toCar.Y, follow.minHeight - 1.5f, follow.maxHeight + 1.5f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(toCar)) > 0.9f, $"{when}: the camera looks away from the car");
    }

    [Fact]
    public void The_chase_camera_is_behind_the_car_at_the_countdown_after_a_recovery_and_after_a_restart()
    {
        UntilCountdown();
        AssertBehindTheCar("countdown");

        // The car ends up turned across the road far from its checkpoint; the camera follows it there first.
        Car.ResetTo(Car.Transform.Position + new Vector3(30f, 0.5f, 20f), Angles.Euler(0f, Car.Transform.EulerAngles.Y + 120f, 0f));
        Frames(60);
        _engine.Objects.Find(RecoverCar.ObjectPath, includeInactive: true)!.GetComponent<RecoverCar>()!.ResetCar();
        Frames(1);
        AssertBehindTheCar("the frame after a recovery");

        _engine.Objects.FindObjectOfType<PauseButtons>(includeInactive: true)!.RestartAction();
        UntilCountdown();
        AssertBehindTheCar("countdown after a restart");
    }

    [Fact]
    public void The_un_flip_watchdog_puts_the_camera_back_behind_the_righted_car()
    {
        UntilCountdown();
        Frames(200);
        Car.ResetTo(Car.Transform.Position + new Vector3(0f, 1.5f, 0f), Angles.Euler(0f, Car.Transform.EulerAngles.Y + 90f, 180f));
        Frames(60 * 5);
        Assert.True(Vector3.Dot(Car.Transform.Up, Vector3.UnitY) > 0.9f, "the watchdog never righted the car");
        AssertBehindTheCar("after the watchdog righted the car");
    }

    [Fact]
    public void The_cockpit_view_looks_over_gauges_whose_needles_follow_the_car()
    {
        UntilCountdown();
        Frames(200);
        var body = Car.cachedRigidbody!;
        for (var i = 0; i < 30; i++)
        {
            body.Velocity = Car.Transform.Forward * 20f;
            Frames(1);
        }

        var gauges = Car.GetComponent<CockpitGauges>()!;
        Assert.InRange(gauges.SpeedFraction, 0.2f, 0.35f);
        Assert.Equal(MathF.Abs(Car.m_speed) * 3.6f / CockpitGauges.FullScaleKmh, gauges.SpeedFraction, 2);
        Assert.True(gauges.RevFraction > 0f);
        var needle = Car.Transform.Find("Gauges/Speedometer/Needle")!;
        var expected = Angles.Euler(0f, 0f, -CockpitGauges.NeedleAngle(gauges.SpeedFraction));
        Assert.True(MathF.Abs(Quaternion.Dot(needle.LocalRotation, expected)) > 0.9999f, "the speedometer's needle does not show the speed");

        Camera.NextCameraMode();
        Frames(2);
        Assert.Equal(VehicleCameraController.Mode.AttachTo, Camera.mode);
        var eye = Camera.GameObject.GetComponentInChildren<Platform.Rendering.Camera>()!.Transform;
        var toGauges = Car.Transform.Find("Gauges")!.Position - eye.Position;
        Assert.InRange(toGauges.Length(), 0.3f, 1.2f);
        Assert.True(Vector3.Dot(eye.Forward, Vector3.Normalize(toGauges)) > 0.5f, "the gauges are out of the driver's view");
    }
}
