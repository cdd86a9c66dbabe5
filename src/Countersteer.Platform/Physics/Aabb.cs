/*
 * Keeps a box as its lowest and highest corner, so overlap tests are plain comparisons;
 * Collider.UpdateWorldBounds builds one through FromOrientedBox. Callers must pass Min no greater
 * than Max on each axis, since nothing here reorders them.
 */
using System.Numerics;

namespace Countersteer.Platform.Physics;

/// <summary>An axis-aligned box in world space, for the trigger pre-test.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// Boxes that only touch count as intersecting, because the comparisons are inclusive.
    /// </summary>
    public bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Aabb Encapsulate(in Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>The world box around a local box (centre, half size) turned and moved by a pose.</summary>
    public static Aabb FromOrientedBox(Vector3 center, Vector3 halfSize, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Sums how far the three turned half edges reach along each world axis, signs dropped.
        // Half size (2, 1, 1) turned 90° about y gives about (1, 1, 2).
        var half = new Vector3(
            MathF.Abs(m.M11) * halfSize.X + MathF.Abs(m.M21) * halfSize.Y + MathF.Abs(m.M31) * halfSize.Z,
            MathF.Abs(m.M12) * halfSize.X + MathF.Abs(m.M22) * halfSize.Y + MathF.Abs(m.M32) * halfSize.Z,
            MathF.Abs(m.M13) * halfSize.X + MathF.Abs(m.M23) * halfSize.Y + MathF.Abs(m.M33) * halfSize.Z);
        return new Aabb(center - half, center + half);
    }
}
