using System.Numerics;
using Countersteer.Platform.Rendering;
using Mesh = Countersteer.Platform.Rendering.Mesh;

namespace Countersteer.Platform.Raylib.Drawing;

/// <summary>
/// The renderers drawn into the sun's shadow map, each with its pose and its mesh's version as
/// they were when listed, so two lists tell whether anything that casts a shadow has changed.
/// The arrays are kept between frames: listing allocates nothing once they are big enough.
/// </summary>
internal sealed class ShadowCasterList
{
    private Renderer[] _renderers = new Renderer[64];
    private Matrix4x4[] _poses = new Matrix4x4[64];
    private Mesh[] _meshes = new Mesh[64];
    private int[] _versions = new int[64];

    public int Count { get; private set; }

    public Renderer Renderer(int index) => _renderers[index];

    /// <summary>Local to world of the renderer when it was listed.</summary>
    public Matrix4x4 Pose(int index) => _poses[index];

    public void Clear()
    {
        Array.Clear(_renderers, 0, Count);
        Array.Clear(_meshes, 0, Count);
        Count = 0;
    }

    public void Add(Renderer renderer, Mesh mesh)
    {
        if (Count == _renderers.Length) Grow(Count * 2);
        _renderers[Count] = renderer;
        _poses[Count] = renderer.Transform.LocalToWorld;
        _meshes[Count] = mesh;
        _versions[Count] = mesh.Version;
        Count++;
    }

    /// <summary>True when both lists hold the same renderers, meshes, mesh versions and poses, in order.</summary>
    public bool SameAs(ShadowCasterList other)
    {
        if (Count != other.Count) return false;
        for (var i = 0; i < Count; i++)
        {
            if (_renderers[i] != other._renderers[i] || _meshes[i] != other._meshes[i]) return false;
            if (_versions[i] != other._versions[i] || _poses[i] != other._poses[i]) return false;
        }

        return true;
    }

    public void CopyFrom(ShadowCasterList other)
    {
        Clear();
        if (_renderers.Length < other.Count) Grow(other.Count);
        Array.Copy(other._renderers, _renderers, other.Count);
        Array.Copy(other._poses, _poses, other.Count);
        Array.Copy(other._meshes, _meshes, other.Count);
        Array.Copy(other._versions, _versions, other.Count);
        Count = other.Count;
    }

    private void Grow(int length)
    {
        Array.Resize(ref _renderers, length);
        Array.Resize(ref _poses, length);
        Array.Resize(ref _meshes, length);
        Array.Resize(ref _versions, length);
    }
}
