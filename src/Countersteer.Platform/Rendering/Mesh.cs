using System.Numerics;

namespace Countersteer.Platform.Rendering;

/// <summary>
/// Triangles made in code: positions, normals, vertex colours, texture coordinates and indices,
/// with sub-meshes drawn by the renderer's materials in order. Front faces are wound clockwise
/// as seen from the side they face. A mesh may be rebuilt every frame: the arrays may be longer
/// than the counts in use, so a growing strip can keep its buffers; every change bumps
/// <see cref="Version"/> and the back end uploads it again before the next draw.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertices in one mesh at the most (16-bit indices on the drawing side).</summary>
    public const int MaxVertices = 65535;

    private readonly List<SubMesh> _subMeshes = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Color[] Colors { get; private set; } = [];

    public Vector2[] Uv { get; private set; } = [];

    public int[] Triangles { get; private set; } = [];

    /// <summary>Vertices in use, from the start of the arrays.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Indices in use, three per triangle.</summary>
    public int IndexCount { get; private set; }

    public IReadOnlyList<SubMesh> SubMeshes => _subMeshes;

    public int SubMeshCount => Math.Max(1, _subMeshes.Count);

    public Bounds Bounds { get; private set; }

    /// <summary>Grows by one on every change; the back end compares it to what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>A hint that the mesh changes often (tire marks, particles); the back end keeps room to grow.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>
    /// Sets all the data at once. The arrays are kept, not copied; counts default to the lengths.
    /// Colours and uvs may be empty (white, zero); normals may be empty and are then computed flat.
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Color[] colors, Vector2[] uv, int[] triangles,
        int vertexCount = -1, int indexCount = -1)
    {
        var vc = vertexCount < 0 ? vertices.Length : vertexCount;
        var ic = indexCount < 0 ? triangles.Length : indexCount;
        if (vc > vertices.Length || ic > triangles.Length) throw new ArgumentException("A count is larger than its array.");
        if (vc > MaxVertices) throw new ArgumentException($"{Name}: {vc} vertices, more than {MaxVertices}.");
        if (ic % 3 != 0) throw new ArgumentException($"{Name}: {ic} indices is not a whole number of triangles.");
        if (normals.Length != 0 && normals.Length < vc) throw new ArgumentException($"{Name}: fewer normals than vertices.");
        if (colors.Length != 0 && colors.Length < vc) throw new ArgumentException($"{Name}: fewer colours than vertices.");
        if (uv.Length != 0 && uv.Length < vc) throw new ArgumentException($"{Name}: fewer uvs than vertices.");
        for (var i = 0; i < ic; i++)
        {
            if ((uint)triangles[i] >= (uint)vc) throw new ArgumentException($"{Name}: index {triangles[i]} at {i} is outside the {vc} vertices.");
        }

        Vertices = vertices;
        Colors = colors;
        Uv = uv;
        Triangles = triangles;
        VertexCount = vc;
        IndexCount = ic;
        if (normals.Length == 0)
        {
            Normals = new Vector3[vertices.Length];
            RecalculateNormals();
        }
        else
        {
            Normals = normals;
        }

        _subMeshes.Clear();
        RecalculateBounds();
        Version++;
    }

    /// <summary>Splits the index list into sub-meshes, one per material slot, by index counts in order.</summary>
    public void SetSubMeshes(ReadOnlySpan<int> indexCounts)
    {
        _subMeshes.Clear();
        var start = 0;
        foreach (var count in indexCounts)
        {
            if (count % 3 != 0 || start + count > IndexCount) throw new ArgumentException($"{Name}: bad sub-mesh sizes.");
            _subMeshes.Add(new SubMesh(start, count));
            start += count;
        }

        Version++;
    }

    /// <summary>The index range drawn with material slot i.</summary>
    public SubMesh GetSubMesh(int index) =>
        _subMeshes.Count == 0 ? new SubMesh(0, IndexCount) : _subMeshes[index];

    /// <summary>Says the arrays were written in place with new counts (a strip rebuilt this frame).</summary>
    public void MarkChanged(int vertexCount, int indexCount)
    {
        if (vertexCount > Vertices.Length || indexCount > Triangles.Length || indexCount % 3 != 0)
        {
            throw new ArgumentException($"{Name}: counts do not fit the arrays.");
        }

        VertexCount = vertexCount;
        IndexCount = indexCount;
        if (_subMeshes.Count == 1) _subMeshes[0] = new SubMesh(0, indexCount);
        RecalculateBounds();
        Version++;
    }

    /// <summary>Face normals averaged at each vertex; a flat-shaded mesh (no shared vertices) stays flat.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals, 0, VertexCount);
        for (var i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = Triangles[i], b = Triangles[i + 1], c = Triangles[i + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += n;
            Normals[b] += n;
            Normals[c] += n;
        }

        for (var i = 0; i < VertexCount; i++)
        {
            var l = Normals[i].Length();
            Normals[i] = l > 1e-12f ? Normals[i] / l : Vector3.UnitY;
        }
    }

    public void RecalculateBounds()
    {
        if (VertexCount == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = Vertices[0], max = Vertices[0];
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }
}
