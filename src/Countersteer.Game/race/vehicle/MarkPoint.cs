using System.Numerics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>One point of a tyre-mark strip: where it lies, its edges, its darkness, and the point before it.</summary>
public struct MarkPoint
{
    public Vector3 pos;
    public Vector3 normal;
    public Vector4 tangent;
    public Vector3 posl;
    public Vector3 posr;
    public float intensity;

    /// <summary>The previous point of its strip; negative for the first point.</summary>
    public int lastIndex;
}
