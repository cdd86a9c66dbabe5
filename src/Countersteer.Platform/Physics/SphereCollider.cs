using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Countersteer.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> m around the centre (scaled by the largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    internal override Vector3 LocalHalfSize(Vector3 scale) => new(ScaledRadius(scale));

    private float ScaledRadius(Vector3 scale)
    {
        var s = Abs(scale);
        return MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
    }
}
