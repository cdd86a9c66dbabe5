using System.Numerics;

namespace Countersteer.Game.Frontend.Menu;

/// <summary>
/// Where the garage camera stands for one menu screen: the rig's turn around the focus point (Euler
/// degrees: pitch, yaw, roll), the camera's place on the rig (metres; the camera looks along the rig's
/// forward axis from there) and its own small tilt and pan (degrees), which frame the car beside the menu.
/// </summary>
public readonly record struct MenuCameraView(Vector3 RigEuler, Vector3 CameraLocalPosition, Vector3 CameraLocalEuler);
