using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>The convex hull of a set of points in the object's frame (a car body, a rock).</summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];
    private Vector3 _rawMin;
    private Vector3 _rawMax;

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            MeasureRawBox();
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

    internal override Vector3 LocalHalfSize(Vector3 scale)
    {
        var (min, max) = LocalBox(scale);
        return (max - min) * 0.5f;
    }

    /// <summary>The hull is centred on its box so that the overlap and body shapes sit where the points are.</summary>
    internal override Vector3 LocalShapeCenter(Vector3 scale)
    {
        var (min, max) = LocalBox(scale);
        return (min + max) * 0.5f;
    }

    private (Vector3 Min, Vector3 Max) LocalBox(Vector3 scale)
    {
        var a = (_rawMin + Center) * scale;
        var b = (_rawMax + Center) * scale;
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }

    private void MeasureRawBox()
    {
        _rawMin = _rawMax = Vector3.Zero;
        if (_points.Length == 0) return;
        _rawMin = new Vector3(float.MaxValue);
        _rawMax = new Vector3(float.MinValue);
        foreach (var p in _points)
        {
            _rawMin = Vector3.Min(_rawMin, p);
            _rawMax = Vector3.Max(_rawMax, p);
        }
    }

    internal override void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(new TransformedShape(CreateConvexShape(scale), LocalShapeCenter(scale).ToJ()));
}
