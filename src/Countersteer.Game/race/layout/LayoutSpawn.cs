using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>Where the car starts ("Car Creator"): position in metres and heading in degrees.</summary>
public sealed class LayoutSpawn
{
    public float[] pos = [0, 0, 0];

    public float yawDeg;

    public Vector3 Position => LayoutMath.Vector(pos);
}
