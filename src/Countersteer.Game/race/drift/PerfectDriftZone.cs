using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Drift;

/// <summary>The perfect-drift gate's zone (the "PerfectDriftGate" trigger): from here the car must drift to the finish.</summary>
public sealed class PerfectDriftZone : Component
{
    protected override void OnTriggerEnter(Collider other) => CarEntered(other.GameObject);

    /// <summary>A collider of this object entered the zone; only the racing car's perfect-drift scoring hears it.</summary>
    public static void CarEntered(GameObject part)
    {
        var manager = part.GetComponentInParent<DriftManager_Perfect>();
        if (manager != null && manager.IsActiveAndEnabled) manager.InPerfectDriftZone();
    }
}
