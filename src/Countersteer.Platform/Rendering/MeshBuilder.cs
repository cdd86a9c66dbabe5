using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes: every face gets its own vertices and its face normal, and a
/// vertex colour from <see cref="Color"/>. Shapes are placed through a stack of transforms. Closed
/// shapes orient their faces away from their own middle, so callers never think about winding.
/// Each <see cref="NextSubMesh"/> starts the triangles of the next material slot.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<List<int>> _subMeshes = [[]];
    private readonly Stack<Matrix4x4> _stack = new();
    private Matrix4x4 _matrix = Matrix4x4.Identity;

    /// <summary>The vertex colour of the faces added next.</summary>
    public Color Color { get; set; } = Color.White;

    public int VertexCount => _vertices.Count;

    /// <summary>Places the shapes added next by this transform, inside the current one.</summary>
    public void Push(Matrix4x4 local)
    {
        _stack.Push(_matrix);
        _matrix = local * _matrix;
    }

    public void Push(Vector3 translation, Quaternion rotation) =>
        Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    public void Push(Vector3 translation) => Push(Matrix4x4.CreateTranslation(translation));

    public void Pop() => _matrix = _stack.Pop();

    /// <summary>Starts the next material slot.</summary>
    public void NextSubMesh() => _subMeshes.Add([]);

    /// <summary>One face, clockwise as seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        a = Vector3.Transform(a, _matrix);
        b = Vector3.Transform(b, _matrix);
        c = Vector3.Transform(c, _matrix);
        var n = Vector3.Cross(b - a, c - a);
        var l = n.Length();
        if (l < 1e-10f) return;
        n /= l;
        var indices = _subMeshes[^1];
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _colors.Add(Color);
        _colors.Add(Color);
        _colors.Add(Color);
        _uv.Add(uvA);
        _uv.Add(uvB);
        _uv.Add(uvC);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A face turned so that its normal points away from <paramref name="inside"/> (in local space).</summary>
    public void TriangleOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) Triangle(a, c, b);
        else Triangle(a, b, c);
    }

    /// <summary>Four corners in order around the face, clockwise as seen from the side it faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1));
        Triangle(a, c, d, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0));
    }

    public void QuadOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c + d) / 4f - inside) < 0) Quad(a, d, c, b);
        else Quad(a, b, c, d);
    }

    /// <summary>A face that shows from both sides (a flag's cloth).</summary>
    public void DoubleQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Quad(a, b, c, d);
        Quad(a, d, c, b);
    }

    public void Box(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> p = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            p[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        }

        QuadOutward(p[0], p[1], p[3], p[2], center);
        QuadOutward(p[4], p[5], p[7], p[6], center);
        QuadOutward(p[0], p[1], p[5], p[4], center);
        QuadOutward(p[2], p[3], p[7], p[6], center);
        QuadOutward(p[0], p[2], p[6], p[4], center);
        QuadOutward(p[1], p[3], p[7], p[5], center);
    }

    /// <summary>
    /// A solid through rings of points: ring i and ring i+1 are joined by quads, and both ends are
    /// capped. Every ring has the same number of points, in the same turning order.
    /// </summary>
    public void Loft(IReadOnlyList<Vector3[]> rings, bool capStart = true, bool capEnd = true)
    {
        var inside = Vector3.Zero;
        var count = 0;
        foreach (var ring in rings)
        {
            foreach (var p in ring)
            {
                inside += p;
                count++;
            }
        }

        inside /= Math.Max(1, count);
        for (var r = 0; r + 1 < rings.Count; r++)
        {
            var a = rings[r];
            var b = rings[r + 1];
            for (var i = 0; i < a.Length; i++)
            {
                var j = (i + 1) % a.Length;
                var localInside = (Centroid(a) + Centroid(b)) * 0.5f;
                QuadOutward(a[i], a[j], b[j], b[i], localInside);
            }
        }

        if (capStart) Cap(rings[0], inside);
        if (capEnd) Cap(rings[^1], inside);
    }

    /// <summary>A cylinder along an axis from <paramref name="start"/>, capped at both ends.</summary>
    public void Cylinder(Vector3 start, Vector3 axis, float radius, int segments, float radiusEnd = -1f)
    {
        radiusEnd = radiusEnd < 0 ? radius : radiusEnd;
        var (u, v) = Perpendiculars(Vector3.Normalize(axis));
        var a = new Vector3[segments];
        var b = new Vector3[segments];
        for (var i = 0; i < segments; i++)
        {
            var t = i * MathF.Tau / segments;
            var d = u * MathF.Cos(t) + v * MathF.Sin(t);
            a[i] = start + d * radius;
            b[i] = start + axis + d * radiusEnd;
        }

        Loft([a, b], radius > 1e-5f, radiusEnd > 1e-5f);
    }

    /// <summary>A low-poly ball: latitude bands of triangles.</summary>
    public void Sphere(Vector3 center, Vector3 radii, int segments = 8, int bands = 5)
    {
        for (var bnd = 0; bnd < bands; bnd++)
        {
            var t0 = MathF.PI * bnd / bands;
            var t1 = MathF.PI * (bnd + 1) / bands;
            for (var s = 0; s < segments; s++)
            {
                var p0 = s * MathF.Tau / segments;
                var p1 = (s + 1) * MathF.Tau / segments;
                var a = center + Scale(Spherical(t0, p0), radii);
                var b = center + Scale(Spherical(t0, p1), radii);
                var c = center + Scale(Spherical(t1, p1), radii);
                var d = center + Scale(Spherical(t1, p0), radii);
                if (bnd == 0) TriangleOutward(a, c, d, center);
                else if (bnd == bands - 1) TriangleOutward(a, b, c, center);
                else QuadOutward(a, b, c, d, center);
            }
        }
    }

    /// <summary>The mesh of everything added, one sub-mesh per material slot started.</summary>
    public Mesh Build(string name)
    {
        var total = 0;
        foreach (var s in _subMeshes) total += s.Count;
        var triangles = new int[total];
        Span<int> counts = stackalloc int[_subMeshes.Count];
        // Corners alike in every way (two triangles of a flat quad) become one vertex: a renderer
        // shades each vertex once however many triangles use it.
        var welded = new Dictionary<(Vector3, Vector3, Color, Vector2), int>();
        var vertices = new List<Vector3>(_vertices.Count);
        var normals = new List<Vector3>(_vertices.Count);
        var colors = new List<Color>(_vertices.Count);
        var uv = new List<Vector2>(_vertices.Count);
        var at = 0;
        for (var i = 0; i < _subMeshes.Count; i++)
        {
            foreach (var old in _subMeshes[i])
            {
                var key = (_vertices[old], Rounded(_normals[old]), _colors[old], _uv[old]);
                if (!welded.TryGetValue(key, out var index))
                {
                    index = vertices.Count;
                    welded[key] = index;
                    vertices.Add(_vertices[old]);
                    normals.Add(_normals[old]);
                    colors.Add(_colors[old]);
                    uv.Add(_uv[old]);
                }

                triangles[at++] = index;
            }

            counts[i] = _subMeshes[i].Count;
        }

        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), normals.ToArray(), colors.ToArray(), uv.ToArray(), triangles);
        if (_subMeshes.Count > 1) mesh.SetSubMeshes(counts);
        return mesh;
    }

    // Face normals of one flat face differ in their last bits from triangle to triangle.
    private static Vector3 Rounded(Vector3 n) => new(MathF.Round(n.X, 4), MathF.Round(n.Y, 4), MathF.Round(n.Z, 4));

    private void Cap(Vector3[] ring, Vector3 inside)
    {
        var c = Centroid(ring);
        for (var i = 0; i < ring.Length; i++)
        {
            TriangleOutward(c, ring[i], ring[(i + 1) % ring.Length], inside);
        }
    }

    private static Vector3 Centroid(Vector3[] ring)
    {
        var c = Vector3.Zero;
        foreach (var p in ring) c += p;
        return c / ring.Length;
    }

    private static Vector3 Spherical(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    private static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    private static (Vector3 U, Vector3 V) Perpendiculars(Vector3 axis)
    {
        var other = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(other, axis));
        return (u, Vector3.Cross(axis, u));
    }
}
