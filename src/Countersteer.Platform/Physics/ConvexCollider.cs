using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>The convex hull of a set of points in the object's frame (a car body, a rock).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];
    private PointBounds _bounds;

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            _bounds = new PointBounds(_points);
            MarkChanged();
        }
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        if (_points.Length < 4)
        {
            // Too few points for a hull: a small box keeps the body solid rather than failing.
            return new BoxShape(MathF.Max(LocalHalfSize(scale).X * 2, 0.01f));
        }

        var points = new JVector[_points.Length];
        var mid = LocalShapeCenter(scale);
        for (var i = 0; i < points.Length; i++) points[i] = (_points[i] * scale + Center * scale - mid).ToJ();
        return new PointCloudShape(points) { Shift = JVector.Zero };
    }

    internal override Vector3 LocalHalfSize(Vector3 scale) => _bounds.HalfSize(Center, scale);

    /// <summary>The hull is centred on its box so that the overlap and body shapes sit where the points are.</summary>
    internal override Vector3 LocalShapeCenter(Vector3 scale) => _bounds.Middle(Center, scale);

    internal override void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new TransformedShape(CreateConvexShape(scale), LocalShapeCenter(scale).ToJ()));
}
