using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>Tells the racing car apart from everything else that touches the track's volumes.</summary>
public static class RaceCar
{
    /// <summary>The car a collider belongs to: the one whose rigid body carries a <see cref="VehicleController"/>.</summary>
    public static VehicleController? Of(Collider? collider) =>
        collider?.AttachedRigidbody?.GetComponent<VehicleController>();
}
