using Countersteer.Platform.Input;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Camera;

/// <summary>The camera button: the next race camera view (also the gamepad's north button).</summary>
public sealed class CameraButton : Component
{
    public void ChangeCamera() =>
        Engine.Objects.FindObjectOfType<VehicleCameraController>()?.NextCameraMode();

    protected override void Update()
    {
        if (Engine.Input.GetGamepadButtonDown(GamepadButton.North)) ChangeCamera();
    }
}
