using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// Fits the racing car with its edge rig (corners, side points, edge manager) when it arrives on the
/// track, sized from its body collider, unless the car template brought one.
/// </summary>
public sealed class EdgeCarFitter : Component
{
    /// <summary>Half width and half length of a car without a body box, m.</summary>
    public const float DefaultHalfWidth = 0.9f;
    public const float DefaultHalfLength = 2.1f;

    protected override void OnEnable() => VehicleEvents.OnCarLoaded += HandleCarLoaded;

    protected override void OnDisable() => VehicleEvents.OnCarLoaded -= HandleCarLoaded;

    private static void HandleCarLoaded(VehicleController vehicleController)
    {
        var car = vehicleController.GameObject;
        if (car.GetComponent<EdgeOnCarManager>() != null) return;
        var body = car.Transform.Find(VehicleBuilder.BodyColliderName)?.GameObject.GetComponent<BoxCollider>();
        var halfWidth = body != null ? body.Size.X / 2f : DefaultHalfWidth;
        var halfLength = body != null ? body.Size.Z / 2f : DefaultHalfLength;
        var height = body != null ? body.Center.Y : 0.4f;
        EdgeCarRig.Build(car, halfWidth, halfLength, height);
    }
}
