using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>
/// A slalom gate, in driving order: the right passage runs from the flag to the road's edge on the
/// <see cref="side"/> named, the wrong passage from the flag to the other edge, so every car crosses one.
/// </summary>
public sealed class LayoutGate
{
    /// <summary>The flag's foot, metres.</summary>
    public float[] pos = [0, 0, 0];

    /// <summary>The driving direction through the gate, degrees.</summary>
    public float yawDeg;

    /// <summary>"left" or "right": which side of the flag the car must pass.</summary>
    public string side = "right";

    /// <summary>Road width at the gate, metres; both passages reach past the edges.</summary>
    public float roadWidth = 16f;

    public Vector3 Position => LayoutMath.Vector(pos);
}
