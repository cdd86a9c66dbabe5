using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>How a surface grips and drags tyres; surface type 0 counts as hard in impacts.</summary>
public sealed class GroundMaterial
{
    public PhysicMaterial? physicMaterial;
    public float grip = 1f;
    public float drag = 0.1f;

    /// <summary>The tyre-mark drawer for this surface (tyre effects); any object.</summary>
    public object? marksRenderer;

    /// <summary>The tyre-smoke emitter for this surface (tyre effects); any object.</summary>
    public object? particleEmitter;
    public int surfaceType;
}
