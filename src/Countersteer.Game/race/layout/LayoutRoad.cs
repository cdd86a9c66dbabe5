using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>The road: a strip of a width along a centreline of points (x, z in metres), closed for a circuit, with barriers on both edges when asked.</summary>
public sealed class LayoutRoad
{
    public float width = 14f;

    public bool closed = true;

    public float[][] points = [];

    /// <summary>The ground material the tyres feel: "asphalt", "concrete", "snow".</summary>
    public string material = "asphalt";

    /// <summary>Solid barriers along both edges, this high (m); 0 for none.</summary>
    public float barrierHeight = 1.1f;

    /// <summary>Distance from the road's edge to its barrier, in metres.</summary>
    public float barrierOffset = 3f;

    public IReadOnlyList<Vector3> Centreline => points.Select(p => new Vector3(p.Length > 0 ? p[0] : 0, 0, p.Length > 1 ? p[1] : 0)).ToList();
}
