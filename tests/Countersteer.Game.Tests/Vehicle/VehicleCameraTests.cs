/*
 * Checks the chase camera at rest, at speed, and through view changes and a game over. Each test
 * builds a VehicleTrial, hangs a camera on its car with Rig, lets simulated time run so the camera
 * can settle, and compares positions with the camera's own smoothFollow limits.
 */
using System.Numerics;
using Countersteer.Game.Core;
using Countersteer.Game.Devtools;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Vehicle;
using static Countersteer.Game.Tests.Vehicle.Scripts;

namespace Countersteer.Game.Tests.Vehicle;

public class VehicleCameraTests
{
    private static VehicleCameraController Rig(VehicleTrial trial)
    {
        var rig = trial.Engine.CreateObject(VehicleCameraController.ObjectName);
        // Created before the controller is added, so the child is there when the component starts.
        rig.CreateChild("Main Camera");
        var camera = rig.AddComponent<VehicleCameraController>();
        camera.target = trial.Car.Transform;
        return camera;
    }

    [Fact]
    public void At_a_standstill_the_chase_camera_sits_at_its_least_distance_and_height()
    {
        using var trial = new VehicleTrial();
        var camera = Rig(trial);
        trial.Run(3);
        var follow = camera.smoothFollow;
        // The car's centre of mass in world space: its local offset turned by the car's rotation,
        // then added to the position. Height and distance are measured from here, and the distance
        // is negative in Z because the car faces +Z.
        var point = trial.Car.Transform.Position + Vector3.Transform(trial.Car.cachedRigidbody!.CenterOfMass, trial.Car.Transform.Rotation);
        var offset = camera.Transform.Position - point;
        Assert.Equal(follow.minHeight, offset.Y, 1);
        Assert.Equal(-follow.minDistance, offset.Z, 1);
        Assert.Equal(0f, offset.X, 1);
    }

    [Fact]
    public void At_speed_the_chase_camera_falls_back_to_its_greatest_distance()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        var camera = Rig(trial);
        trial.Run(20);
        // Without this speed the distance below would prove nothing about the far limit.
        Assert.True(trial.Car.m_speed >= 23);
        var behind = trial.Car.Transform.Position.Z - camera.Transform.Position.Z;
        Assert.InRange(behind, camera.smoothFollow.maxDistance - 0.6f, camera.smoothFollow.maxDistance + 0.6f);
    }

    [Fact]
    public void Two_presses_of_the_camera_button_return_to_the_chase_view_and_game_over_freezes_it()
    {
        using var trial = new VehicleTrial(script: DrivingScript.FromRows(Row(0, 0, 1, 0, 0)));
        var camera = Rig(trial);
        var head = trial.Car.GameObject.CreateChild("Pilot").CreateChild("Head");
        trial.Car.GetComponent<VehicleViewConfig>()!.driverView = head.Transform;
        trial.Run(1);

        camera.NextCameraMode();
        trial.Run(0.1);
        Assert.Equal(VehicleCameraController.Mode.AttachTo, camera.mode);
        Assert.Equal(head.Transform.Position, camera.Transform.Position);
        // The whole pilot is hidden while the camera sits in its head, and must come back with the
        // chase view.
        Assert.False(head.Transform.Parent!.GameObject.ActiveSelf);

        camera.NextCameraMode();
        trial.Run(0.1);
        Assert.Equal(VehicleCameraController.Mode.SmoothFollow, camera.mode);
        Assert.True(head.Transform.Parent!.GameObject.ActiveSelf);

        EventManager.GameOver(true, RaceFinishDetail.NONE);
        // The script still holds full throttle, so a camera that went on following would move
        // during the next second.
        var frozen = camera.Transform.Position;
        trial.Run(1);
        Assert.Equal(frozen, camera.Transform.Position);
        camera.Enabled = false;
    }
}
