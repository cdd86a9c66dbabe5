using Countersteer.Platform;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Rendering;

namespace Countersteer.Game.Race;

/// <summary>Puts the car side into a track scene: the car creator on the spawn and the race camera rig.</summary>
public static class VehicleOnTrack
{
    public static CarCreatorOnTrack Wire(Engine engine, GameObject spawn)
    {
        if (engine.Objects.Find(VehicleCameraController.ObjectName, includeInactive: true) == null)
        {
            var rig = engine.CreateObject(VehicleCameraController.ObjectName);
            var main = rig.CreateChild("Main Camera");
            main.Tag = Camera.MainCameraTag;
            main.AddComponent<Camera>().FarClipPlane = 800f;
            rig.AddComponent<VehicleCameraController>();
        }

        return spawn.GetComponent<CarCreatorOnTrack>() ?? spawn.AddComponent<CarCreatorOnTrack>();
    }
}
