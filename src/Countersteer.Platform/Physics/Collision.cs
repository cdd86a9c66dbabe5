using System.Numerics;
using Countersteer.Platform.Objects;

namespace Countersteer.Platform.Physics;

/// <summary>
/// One contact point of a collision, in world space. The normal points toward the body told of the collision;
/// the relative velocity is that body's point velocity minus the other's at the point, just before contact.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Vector3 RelativeVelocity = default);

/// <summary>What a collision callback is told: the other collider, the contacts and the relative speed.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, IReadOnlyList<ContactPoint> contacts)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or none for static scenery.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This body's velocity relative to the other's at the mean contact point, just before contact, m/s.</summary>
    public Vector3 RelativeVelocity { get; }

    public IReadOnlyList<ContactPoint> Contacts { get; }
}
