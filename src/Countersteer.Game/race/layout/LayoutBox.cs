using System.Numerics;

namespace Countersteer.Game.Race.Layout;

/// <summary>A box on the track: centre (m), heading and roll (degrees), full size (m).</summary>
public sealed class LayoutBox
{
    /// <summary>Centre x, y, z in metres; for checkpoints the bottom sits on the road (y is the height of the box's base).</summary>
    public float[] pos = [0, 0, 0];

    /// <summary>Heading in degrees about the vertical axis; 0 faces +z.</summary>
    public float yawDeg;

    /// <summary>Roll in degrees, for a banked road; recovery copies it.</summary>
    public float rollDeg;

    /// <summary>Width (x), height (y) and depth (z) in metres.</summary>
    public float[] size = [1, 1, 1];

    /// <summary>Props only: what the prop is (building, tree, lamp, tyres, container) and its colour as #RRGGBB.</summary>
    public string kind = "";

    public string color = "";

    /// <summary>Harmless to touch: never a crash (walls and props).</summary>
    public bool crashFree;

    public Vector3 Position => LayoutMath.Vector(pos);

    public Vector3 Size => LayoutMath.Vector(size, Vector3.One);
}
