using System.Numerics;

namespace Countersteer.Platform.Physics;

/// <summary>A wheel's contact with the ground as of the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;

    /// <summary>The steered rolling direction, along the ground.</summary>
    public Vector3 ForwardDir;

    /// <summary>The wheel's right, along the ground.</summary>
    public Vector3 SidewaysDir;

    /// <summary>The suspension force, N (negative when the damper pulls).</summary>
    public float Force;

    public float ForwardSlip;
    public float SidewaysSlip;
    public Collider? Collider;
}
