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

    /// <summary>
    /// True when both lists hold the same renderers, meshes and mesh versions, in order, and no
    /// corner of any mesh's box stands more than <paramref name="tolerance"/> metres from where it
    /// stood in the other list (0 asks for the very same poses).
    /// </summary>
    public bool SameAs(ShadowCasterList other, float tolerance = 0f)
    {
        if (Count != other.Count) return false;
        var limit = tolerance * tolerance;
        for (var i = 0; i < Count; i++)
        {
            if (_renderers[i] != other._renderers[i] || _meshes[i] != other._meshes[i]) return false;
            if (_versions[i] != other._versions[i]) return false;
            if (_poses[i] == other._poses[i]) continue;
            if (tolerance <= 0f || LargestShift(_meshes[i].Bounds, _poses[i] - other._poses[i]) > limit) return false;
        }

        return true;
    }

    /// <summary>
    /// The squared distance the farthest-moving corner of a box travels between two poses, given
    /// their difference: a point's shift is linear in the point, so a corner moves the most.
    /// </summary>
    private static float LargestShift(Bounds box, Matrix4x4 difference)
    {
        var largest = 0f;
        var min = box.Min;
        var max = box.Max;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            largest = MathF.Max(largest, Vector3.Transform(p, difference).LengthSquared());
        }

        return largest;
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
