/*
 * Copies the pose of the car's driver view onto the camera rig on each Update, undamped;
 * SetViewConfig must first supply that view, hide the object above it and set the drawing camera's
 * field of view and local offset.
 */
using System.Numerics;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Camera;

/// <summary>The cockpit view: the camera rides on the pilot's head, the head itself hidden.</summary>
public sealed class CameraAttachTo : CameraMode
{
    public Transform? attachTarget;
    public float fieldofView = 41f;
    public float forward = 3.5f;
    public float up = 3.5f;

    public float TimeInCockpit { get; set; }

    public override void SetViewConfig(VehicleViewConfig? viewConfig)
    {
        if (viewConfig == null) return;
        attachTarget = viewConfig.driverView;
        fieldofView = viewConfig.fieldOfView;
        // The view's parent is what gets hidden; CameraSmoothFollow turns that object on again in
        // its own SetViewConfig.
        attachTarget?.Parent?.GameObject.SetActive(false);
        setFieldOfView?.Invoke(fieldofView);
        if (mainCamera != null && viewConfig.driverViewWithOffset != null)
        {
            mainCamera.LocalPosition = viewConfig.driverViewWithOffset.Position;
            mainCamera.LocalRotation = viewConfig.driverViewWithOffset.Rotation;
        }
        else if (mainCamera != null)
        {
            mainCamera.LocalPosition = Vector3.Zero;
            mainCamera.LocalRotation = Quaternion.Identity;
        }
    }

    public override void Update(Vector3 offset, Transform target, Transform self)
    {
        // With no driver view set, the rig sits on the target itself.
        var from = attachTarget ?? target;
        self.SetPositionAndRotation(from.Position, from.Rotation);
    }
}
