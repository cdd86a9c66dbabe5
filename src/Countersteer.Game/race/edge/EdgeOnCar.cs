using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Edge;

/// <summary>
/// On each of the car's four corner triggers: a corner that enters an "EdgeFlag" volume fast enough
/// becomes the live edge (the other three go quiet); leaving the flag wakes all four again.
/// </summary>
public sealed class EdgeOnCar : Component
{
    public const string EdgeFlagTag = "EdgeFlag";

    public EdgeOnCarManager? edgeOnCarManager { get; private set; }

    public VehicleController? vehicleController { get; private set; }

    /// <summary>The least speed, m/s, at which this corner may enter a flag.</summary>
    public float minSpeedForEdge { get; set; } = EdgeScoreRules.minSpeedForEdge;

    // Start, not Awake: the car's parts are fitted one after another, the manager last.
    protected override void Start()
    {
        edgeOnCarManager = Transform.Root.GameObject.GetComponent<EdgeOnCarManager>();
        vehicleController = Transform.Root.GameObject.GetComponent<VehicleController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(EdgeFlagTag) || edgeOnCarManager == null || vehicleController == null) return;
        if (vehicleController.m_speed < minSpeedForEdge) return;
        edgeOnCarManager.EdgeEntered(Transform.Parent ?? Transform, this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(EdgeFlagTag)) edgeOnCarManager?.EdgeExit(true);
    }
}
