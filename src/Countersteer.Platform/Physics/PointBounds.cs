using System.Numerics;

namespace Countersteer.Platform.Physics;

/// <summary>The box around a collider's own points, before its centre offset and scale are applied.</summary>
internal readonly struct PointBounds
{
    private readonly Vector3 _min;
    private readonly Vector3 _max;

    public PointBounds(IReadOnlyList<Vector3> points)
    {
        if (points.Count == 0) return;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            _min = Vector3.Min(_min, p);
            _max = Vector3.Max(_max, p);
        }
    }

    /// <summary>Half the size of the box once moved by the collider's centre and scaled (a negative scale flips it).</summary>
    public Vector3 HalfSize(Vector3 center, Vector3 scale)
    {
        var (min, max) = Placed(center, scale);
        return (max - min) * 0.5f;
    }

    /// <summary>The middle of the placed box, where the overlap and body shapes are centred.</summary>
    public Vector3 Middle(Vector3 center, Vector3 scale)
    {
        var (min, max) = Placed(center, scale);
        return (min + max) * 0.5f;
    }

    private (Vector3 Min, Vector3 Max) Placed(Vector3 center, Vector3 scale)
    {
        var a = (_min + center) * scale;
        var b = (_max + center) * scale;
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
