/*
 * Builds a box shape and its matching half size from one stored edge vector; setting Size marks
 * the collider for a rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Countersteer.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, m) around the centre.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        // Mirrored scales come out positive, and each edge is kept to at least 1 mm.
        var s = Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
    }

    internal override Vector3 LocalHalfSize(Vector3 scale) => Abs(_size * scale) * 0.5f;
}
