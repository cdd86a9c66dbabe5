using System.Numerics;
using Countersteer.Platform;

namespace Countersteer.Game.Race;

/// <summary>
/// A development scene for trying the car: the test pad, the default car ready to drive with the keyboard,
/// mouse or gamepad, and the race camera rig following it. Listed in no menu.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "Drive Test";

    public static VehicleController Build(Engine engine)
    {
        TestPadBuilder.Build(engine);
        var car = VehicleBuilder.Build(engine, "Car", new VehicleTuning(), new Vector3(0, 0.05f, 0), Quaternion.Identity, frozen: false);

        var rig = engine.CreateObject(VehicleCameraController.ObjectName);
        rig.CreateChild("Main Camera");
        var camera = rig.AddComponent<VehicleCameraController>();
        camera.target = car.Transform;

        var controls = engine.CreateObject("Controls");
        controls.AddComponent<GasAndSteerControl>();
        controls.AddComponent<KeyboardController>();
        controls.AddComponent<CameraButton>();

        // The three rigs of the control setting: buttons (drawn by the race screen), tilt as mouse steering, the wheel.
        var rigs = controls.AddComponent<MobileControlManager>();
        rigs.buttonControl = controls.CreateChild("Button Control");
        rigs.tiltControl = controls.CreateChild("Tilt Control");
        rigs.tiltControl.AddComponent<MouseSteering>();
        rigs.steerControl = controls.CreateChild("Steer Control");
        rigs.steerControl.AddComponent<MouseWheelSteering>();
        rigs.ShowChosenRig();
        return car;
    }
}
