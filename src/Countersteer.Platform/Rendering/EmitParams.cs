using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>Overrides for particles emitted from code; each unset value falls back to the system's own.</summary>
public struct EmitParams
{
    public Vector3? Position;
    public Vector3? Velocity;
    public float? StartSize;
    public float? StartLifetime;
    public Color? StartColor;
}
