/*
 * Stateless vector, quaternion and scalar helpers, in which a near-zero length or an empty range
 * yields a plain value instead of a division by zero.
 */
using System.Numerics;

namespace Countersteer.Platform.Mathematics;

/// <summary>Small vector helpers the game uses in many places.</summary>
public static class Vectors
{
    public static Vector3 Forward => Vector3.UnitZ;
    public static Vector3 Right => Vector3.UnitX;
    public static Vector3 Up => Vector3.UnitY;

    public static Vector3 Rotate(this Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(this Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        // Dividing by the squared length lets the normal have any length: (1, 2, 0) on normal (0,
        // 2, 0) loses 4 / 4 of it, leaving (1, 0, 0).
        var n2 = normal.LengthSquared();
        return n2 < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / n2);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        // Comparing squares leaves the root to vectors that need shortening: (3, 4, 0) with max 2
        // scales by 2 / 5.
        var l2 = v.LengthSquared();
        return l2 > max * max ? v * (max / MathF.Sqrt(l2)) : v;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        // The limit is on the squared length, so vectors shorter than about 1e-6 become zero.
        var l2 = v.LengthSquared();
        return l2 < 1e-12f ? Vector3.Zero : v / MathF.Sqrt(l2);
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// The ends may run downwards: from 10 to 0, 5 gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    /// <summary>
    /// Lands exactly on the target once within maxDelta, so repeated steps cannot overshoot and
    /// oscillate.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
