using Countersteer.Game.Core;
using Countersteer.Game.Race.Vehicle;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Furniture;

/// <summary>
/// On each passage of a slalom gate (right or wrong): reports the car crossing it to the slalom
/// clock, once, with the gate and the passage crossed.
/// </summary>
public sealed class SlalomPassage : Component
{
    private Collider? _collider;

    /// <summary>The gate this passage belongs to.</summary>
    public SlalomFlag? Gate { get; set; }

    protected override void Awake() => _collider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        // The car's other colliders arrive in the same step after the gate has closed its passages.
        if (Gate == null || _collider == null || !GameObject.ActiveInHierarchy || RaceCar.Of(other) == null) return;
        EventManager.SlalomFlagEntered(Gate.Transform, _collider);
    }
}
