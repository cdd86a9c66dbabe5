using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>The driver rig a pilot is seated through: its steering-wheel target, its seat and its look target.</summary>
public static class DriverRig
{
    public const string LookTargetPath = "IK Objects/IK Target Look";

    public static IngamePilotManager Create(Engine engine, Transform parent)
    {
        var rig = new GameObject(engine, "DriverIK", parent);
        var steeringWheel = rig.CreateChild("SteeringWheel");
        var avatar = rig.CreateChild("Avatar");
        avatar.CreateChild("IK Driver");
        rig.CreateChild("IK Objects").CreateChild("IK Target Look");
        var manager = rig.AddComponent<IngamePilotManager>();
        manager.SteeringWheel = steeringWheel.Transform;
        manager.Avatar = avatar.Transform;
        return manager;
    }
}
