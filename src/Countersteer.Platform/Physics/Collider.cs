using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Physics;

/// <summary>A shape that takes part in contacts, triggers and ray casts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}
