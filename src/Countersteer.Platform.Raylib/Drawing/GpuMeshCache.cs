/*
 * Keeps one GPU copy per game mesh and decides on each request whether that copy can be used as it
 * is, overwritten or must be rebuilt. Get compares version numbers; on a mismatch Stage flattens
 * the mesh into shared arrays, which Upload or Update then sends to the GPU. Those arrays hold one
 * mesh at a time, so staging and sending must stay paired. BeginFrame advances the frame counter
 * that Get stamps on entries, and periodically frees those left unused.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = Countersteer.Platform.Rendering.Mesh;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// Uploads the game's meshes on first draw and again after they change: in place while they fit,
/// into bigger buffers when they grew. Meshes not drawn for a while are freed. The staging arrays
/// are kept between uploads, so a strip rebuilt each frame allocates nothing.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int IndexBuffer = 6;
    /// <summary>
    /// Checked only on every 60th frame, so a mesh last requested in frame 10 survives the sweep at
    /// 300 (290 frames unused) and goes at 360.
    /// </summary>
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = [];
    private readonly List<Mesh> _stale = [];
    private float[] _positions = [];
    private float[] _normals = [];
    private float[] _uvs = [];
    private byte[] _colors = [];
    private ushort[] _indices = [];
    private int _frame;

    public int Count => _meshes.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > ForgetAfterFrames) _stale.Add(mesh);
        }

        foreach (var mesh in _stale)
        {
            Free(_meshes[mesh]);
            _meshes.Remove(mesh);
        }

        _stale.Clear();
    }

    /// <summary>The uploaded form of a mesh, brought up to date.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }

        // Stamped before the version check, so a mesh that never changes still counts as used.
        gpu.LastUsedFrame = _frame;
        if (gpu.Version == mesh.Version) return gpu;
        // No vertex array may stay bound while buffers are written: binding the index buffer
        // would attach it to whichever mesh was drawn last.
        Rlgl.DisableVertexArray();
        Stage(mesh);
        // Outgrowing either capacity rebuilds both. A new entry has capacities of 0, so any mesh
        // with content takes this path first.
        if (mesh.VertexCount > gpu.VertexCapacity || mesh.IndexCount > gpu.IndexCapacity)
        {
            Free(gpu);
            // Dynamic meshes get double room: 100 vertices reserve 200, and later versions up to
            // 200 are updated in place. Stage must use the same factor, because Upload reads the
            // arrays up to the full capacity.
            var grow = mesh.IsDynamic ? 2 : 1;
            gpu.VertexCapacity = Math.Min(Mesh.MaxVertices, Math.Max(mesh.VertexCount * grow, 3));
            gpu.IndexCapacity = Math.Max(mesh.IndexCount * grow, 3);
            Upload(gpu, mesh.IsDynamic);
        }
        else
        {
            Update(gpu, mesh.VertexCount, mesh.IndexCount);
        }

        gpu.Version = mesh.Version;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Free(gpu);
        _meshes.Clear();
    }

    private void Stage(Mesh mesh)
    {
        var n = Math.Max(mesh.VertexCount * (mesh.IsDynamic ? 2 : 1), 3);
        var m = Math.Max(mesh.IndexCount * (mesh.IsDynamic ? 2 : 1), 3);
        Ensure(ref _positions, n * 3);
        Ensure(ref _normals, n * 3);
        Ensure(ref _uvs, n * 2);
        Ensure(ref _colors, n * 4);
        Ensure(ref _indices, m);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            _positions[i * 3] = p.X;
            _positions[i * 3 + 1] = p.Y;
            _positions[i * 3 + 2] = p.Z;
            var q = mesh.Normals[i];
            _normals[i * 3] = q.X;
            _normals[i * 3 + 1] = q.Y;
            _normals[i * 3 + 2] = q.Z;
            // A mesh without texture coordinates gets (0, 0), and one without colours gets white.
            var uv = mesh.Uv.Length > 0 ? mesh.Uv[i] : default;
            _uvs[i * 2] = uv.X;
            _uvs[i * 2 + 1] = uv.Y;
            var c = mesh.Colors.Length > 0 ? mesh.Colors[i] : Rendering.Color.White;
            _colors[i * 4] = c.R8;
            _colors[i * 4 + 1] = c.G8;
            _colors[i * 4 + 2] = c.B8;
            _colors[i * 4 + 3] = c.A8;
        }

        // Indices are stored in 16 bits, so they must not exceed 65535.
        for (var i = 0; i < mesh.IndexCount; i++) _indices[i] = (ushort)mesh.Triangles[i];
    }

    private void Upload(GpuMesh gpu, bool dynamic)
    {
        fixed (float* positions = _positions)
        fixed (float* normals = _normals)
        fixed (float* uvs = _uvs)
        fixed (byte* colors = _colors)
        fixed (ushort* indices = _indices)
        {
            // The counts are capacities, since raylib sizes its buffers by them; entries past the
            // mesh's own counts are only padding.
            var handle = new Raylib_cs.Mesh
            {
                VertexCount = gpu.VertexCapacity,
                TriangleCount = gpu.IndexCapacity / 3,
                Vertices = positions,
                Normals = normals,
                TexCoords = uvs,
                Colors = colors,
                Indices = indices,
            };
            UploadMesh(ref handle, dynamic);
            // The arrays belong to this cache; raylib must not free them.
            handle.Vertices = null;
            handle.Normals = null;
            handle.TexCoords = null;
            handle.Colors = null;
            handle.Indices = null;
            gpu.Handle = handle;
        }
    }

    private void Update(GpuMesh gpu, int vertexCount, int indexCount)
    {
        fixed (float* positions = _positions)
        fixed (float* normals = _normals)
        fixed (float* uvs = _uvs)
        fixed (byte* colors = _colors)
        fixed (ushort* indices = _indices)
        {
            // Sizes are in bytes: 12 for three floats, 8 for two, 4 for a colour. The slots follow
            // raylib's order, with texture coordinates before normals.
            UpdateMeshBuffer(gpu.Handle, 0, positions, vertexCount * 12, 0);
            UpdateMeshBuffer(gpu.Handle, 1, uvs, vertexCount * 8, 0);
            UpdateMeshBuffer(gpu.Handle, 2, normals, vertexCount * 12, 0);
            UpdateMeshBuffer(gpu.Handle, 3, colors, vertexCount * 4, 0);
            Rlgl.UpdateVertexBufferElements(gpu.Handle.VboId[IndexBuffer], indices, indexCount * 2, 0);
        }
    }

    /// <summary>
    /// Resets the entry as well, so Get can refill the same object.
    /// </summary>
    private static void Free(GpuMesh gpu)
    {
        if (gpu.Handle.VaoId != 0) UnloadMesh(gpu.Handle);
        gpu.Handle = default;
        gpu.VertexCapacity = 0;
        gpu.IndexCapacity = 0;
        gpu.Version = -1;
    }

    private static void Ensure<T>(ref T[] array, int length)
    {
        // Old contents are dropped, so this must run before filling. Growth at least doubles: 300
        // asked for 310 becomes 600.
        if (array.Length < length) array = new T[Math.Max(length, array.Length * 2)];
    }
}
