using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>One live particle of a particle system, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color StartColor;

    /// <summary>Diameter in metres at birth.</summary>
    public float StartSize;

    /// <summary>Seconds it lives, and seconds it has lived.</summary>
    public float StartLifetime;
    public float Age;

    /// <summary>Turn of its picture in degrees.</summary>
    public float Rotation;

    public readonly float RemainingLifetime => StartLifetime - Age;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(Age / StartLifetime, 0f, 1f) : 1f;
}
