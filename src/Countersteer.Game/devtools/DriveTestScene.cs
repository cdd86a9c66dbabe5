using System.Numerics;
using Countersteer.Game.Race.Camera;
using Countersteer.Game.Race.Input;
using Countersteer.Game.Race.Scene;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform;

namespace Countersteer.Game.Devtools;

/// <summary>
/// A development scene for trying the car: the drawn test pad, a car of the content put down by the start place
/// (it drives once its pilot sits, 1.5 s in) with the keyboard, mouse or gamepad, the race camera rig, and
/// in debug mode the telemetry overlay.
/// Listed in no menu.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "Drive Test";

    public const string CarName = "Falcon";

    public static void Build(Engine engine)
    {
        TestPadBuilder.Build(engine, drawn: true);
        // Before the car: the tuning overlay takes the car it hears loaded (in debug mode only).
        engine.CreateObject("Vehicle Telemetry").AddComponent<Devtools.VehicleTelemetry>();
        var start = engine.CreateObject("Car Creator");
        start.Transform.Position = new Vector3(0, 0.05f, 0);
        var creator = start.AddComponent<CarCreatorOnTrack>();
        creator.carName = CarName;
        creator.addInput = VehicleStandardInput.AddTo;

        RaceCameraRig.Build(engine, farClipPlane: 600f);
    }
}
