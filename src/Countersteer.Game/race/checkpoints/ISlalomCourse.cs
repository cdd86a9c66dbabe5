using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Checkpoints;

/// <summary>
/// The slalom gate course the slalom clock counts against (on the "SlalomFlagsContainer" object):
/// each gate's time budget and the verdict of a passage.
/// </summary>
public interface ISlalomCourse
{
    /// <summary>Works out the budgets between gates; safe to call more than once.</summary>
    void CalculateGateTimes();

    /// <summary>Seconds from the spawn to the first gate.</summary>
    float StartTime { get; }

    int GateCount { get; }

    /// <summary>A gate's verdict on the collider that passed it: its budget (&gt; 0) when passed right, -1 when missed, 0 for anything else.</summary>
    float GetTimeDiff(Transform gate, Collider collider);

    /// <summary>Turns every gate back to unpassed (each lap).</summary>
    void ResetAllSlalomFlags();
}
