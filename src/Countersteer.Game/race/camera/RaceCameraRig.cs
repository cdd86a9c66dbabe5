using Countersteer.Game.Race.Input;
using Countersteer.Platform;

namespace Countersteer.Game.Race.Camera;

/// <summary>
/// The race camera rig that the car creator points at the car, and the driving controls of the control
/// setting: the keyboard and gamepad always, and the three rigs (buttons drawn by the race screen, tilt as
/// mouse steering, the dragged wheel).
/// </summary>
public static class RaceCameraRig
{
    public static VehicleCameraController Build(Engine engine, float farClipPlane = 900f)
    {
        var rig = engine.CreateObject(VehicleCameraController.ObjectName);
        var main = rig.CreateChild("Main Camera");
        main.Tag = Platform.Rendering.Camera.MainCameraTag;
        var camera = main.AddComponent<Platform.Rendering.Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = farClipPlane;
        // Lamps, fences and signs are a pixel or two past a few hundred metres: not drawn there. The culling
        // component keeps the scene's table and the objects the lowest tier hides; the table is in force
        // from the first frame.
        camera.LayerCullDistances[Scenery.SceneryBuilder.RoadsideLayer] = Scenery.SceneryBuilder.RoadsideCullDistance;
        camera.LayerCullSpherical = true;
        main.AddComponent<Rendering.Layer_Based_Culling>().culling_1 = (int)Scenery.SceneryBuilder.RoadsideCullDistance;
        // The lowest tier draws the scenery's plain level only.
        main.AddComponent<Rendering.RenderCustomLODLevel>().Enabled = false;
        var controller = rig.AddComponent<VehicleCameraController>();
        FrameTheChaseView(controller.smoothFollow);

        var controls = engine.CreateObject("Controls");
        controls.AddComponent<GasAndSteerControl>();
        controls.AddComponent<KeyboardController>();
        controls.AddComponent<CameraButton>();
        var rigs = controls.AddComponent<MobileControlManager>();
        rigs.buttonControl = controls.CreateChild("Button Control");
        rigs.tiltControl = controls.CreateChild("Tilt Control");
        rigs.tiltControl.AddComponent<MouseSteering>();
        rigs.steerControl = controls.CreateChild("Steer Control");
        rigs.steerControl.AddComponent<MouseWheelSteering>();
        rigs.ShowChosenRig();
        return controller;
    }

    /// <summary>
    /// The rig's chase framing: low and a little farther back than the mode's defaults, so the car sits in the
    /// lower third with the road ahead in view; it pulls back and up as the speed grows.
    /// </summary>
    private static void FrameTheChaseView(CameraSmoothFollow chase)
    {
        chase.minDistance = 6.5f;
        chase.maxDistance = 8.5f;
        chase.minHeight = 2.6f;
        chase.maxHeight = 3.2f;
        chase.viewHeightRatio = 0.45f;
    }
}
