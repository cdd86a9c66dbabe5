using System.Numerics;
using Countersteer.Platform.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Countersteer.Platform.Physics;

/// <summary>
/// A shape that takes part in contacts, triggers and ray casts. A collider under a <see cref="Rigidbody"/>
/// (on its object or a descendant) moves with it; any other collider is static scenery that follows its
/// transform when moved. Triggers push nothing and are not hit by rays: they only report overlaps with
/// colliders that have a rigid body.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>Offset of the shape in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkChanged();
        }
    }

    /// <summary>The surface: its friction for body contacts; the game maps it to a ground material.</summary>
    public PhysicMaterial? Material { get; set; }

    /// <summary>The rigid body this collider moves with, or none for static scenery.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world box around the collider as of its last trigger test.</summary>
    internal Aabb WorldBounds { get; set; }

    /// <summary>A stable number in registration order; orders events deterministically.</summary>
    internal int Id { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The static body of a solid collider without a rigid body.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The Jitter shapes this collider currently owns.</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>A convex shape for overlap tests, centred on the collider's centre, scaled.</summary>
    internal RigidBodyShape? OverlapShape { get; set; }

    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's change count when the static body was last placed.</summary>
    internal int SyncedChanges { get; set; }

    internal bool NeedsRebuild { get; set; } = true;

    /// <summary>The convex shape around its own centre, in the object's frame, with the object's scale applied.</summary>
    internal abstract RigidBodyShape CreateConvexShape(Vector3 scale);

    /// <summary>Half size of the local box around the shape (object frame, scaled, around the centre).</summary>
    internal abstract Vector3 LocalHalfSize(Vector3 scale);

    /// <summary>Shapes for a static body placed at the object's pose; a mesh gives its triangles.</summary>
    internal virtual void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var shape = CreateConvexShape(scale);
        var offset = (Center * scale).ToJ();
        into.Add(offset == Jitter2.LinearMath.JVector.Zero ? shape : new TransformedShape(shape, offset));
    }

    /// <summary>Centre of the overlap shape in the object's frame (scaled).</summary>
    internal virtual Vector3 LocalShapeCenter(Vector3 scale) => Center * scale;

    internal void UpdateWorldBounds()
    {
        var scale = Transform.LossyScale;
        var center = Transform.Position + Vector3.Transform(LocalShapeCenter(scale), Transform.Rotation);
        WorldBounds = Aabb.FromOrientedBox(center, LocalHalfSize(Abs(scale)), Transform.Rotation);
    }

    internal Vector3 WorldShapeCenter => Transform.Position + Vector3.Transform(LocalShapeCenter(Transform.LossyScale), Transform.Rotation);

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>Call after changing the shape's size so the physics rebuilds it.</summary>
    protected void MarkChanged()
    {
        NeedsRebuild = true;
        World?.ColliderChanged(this);
    }

    protected sealed override void OnEnable() => PhysicsWorld.Of(Engine).AddCollider(this);

    protected sealed override void OnDisable() => World?.RemoveCollider(this);
}
