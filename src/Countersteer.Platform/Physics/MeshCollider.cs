using System.Numerics;
using Countersteer.Platform.Logging;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Countersteer.Platform.Physics;

/// <summary>
/// Static triangles in the object's frame: road surfaces, terrain. A triangle's solid side is the one
/// (v1 − v0) × (v2 − v0) points to: clockwise seen from above makes an upward face. Rays from behind a
/// face pass through it. Under a rigid body a mesh acts as the convex hull of its vertices.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private PointBounds _bounds;
    private int[] _triangles = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Sets the mesh: vertices and three indices per triangle.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        foreach (var index in triangles)
        {
            if (index < 0 || index >= vertices.Count) throw new ArgumentOutOfRangeException(nameof(triangles), $"Index {index} is outside the {vertices.Count} vertices.");
        }

        _vertices = [.. vertices];
        _triangles = [.. triangles];
        _bounds = new PointBounds(_vertices);
        MarkChanged();
    }

    internal override RigidBodyShape CreateConvexShape(Vector3 scale)
    {
        if (_vertices.Length < 4)
        {
            Log.Warning($"{Name}: a mesh collider on a moving body needs at least four vertices; a small box stands in.");
            return new BoxShape(0.01f);
        }

        var mid = LocalShapeCenter(scale);
        var points = new JVector[_vertices.Length];
        for (var i = 0; i < points.Length; i++) points[i] = ((_vertices[i] + Center) * scale - mid).ToJ();
        return new PointCloudShape(points) { Shift = JVector.Zero };
    }

    internal override void CreateStaticShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_triangles.Length == 0) return;
        var points = new JVector[_vertices.Length];
        for (var i = 0; i < points.Length; i++) points[i] = ((_vertices[i] + Center) * scale).ToJ();
        var mesh = new TriangleMesh(points, _triangles, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) into.Add(triangle);
    }

    internal override Vector3 LocalHalfSize(Vector3 scale) => _bounds.HalfSize(Center, scale);

    internal override Vector3 LocalShapeCenter(Vector3 scale) => _bounds.Middle(Center, scale);
}
