using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>Reads the layout file's number arrays as vectors.</summary>
public static class LayoutMath
{
    public static Vector3 Vector(float[]? values, Vector3 fallback = default) =>
        values is { Length: >= 3 } v ? new Vector3(v[0], v[1], v[2]) : fallback;
}
