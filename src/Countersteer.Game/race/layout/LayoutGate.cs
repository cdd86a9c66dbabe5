using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>
/// A slalom gate, in driving order: the right passage is a box of <see cref="passageWidth"/> beside the
/// flag on the <see cref="side"/> named; the wrong passage covers the rest of the road at the gate.
/// </summary>
public sealed class LayoutGate
{
    /// <summary>The flag's foot, metres.</summary>
    public float[] pos = [0, 0, 0];

    /// <summary>The driving direction through the gate, degrees.</summary>
    public float yawDeg;

    /// <summary>"left" or "right": which side of the flag the car must pass.</summary>
    public string side = "right";

    public float passageWidth = 6f;

    /// <summary>Road width at the gate; the wrong passage spans what the right one does not.</summary>
    public float roadWidth = 16f;

    public Vector3 Position => LayoutMath.Vector(pos);
}
