namespace Countersteer.Game.Race.Vehicle;

/// <summary>The car's wheel layout in its own frame: axle positions along it, track widths and wheel height, m.</summary>
public struct VehicleFrame
{
    public float frontPosition;
    public float rearPosition;
    public float baseHeight;
    public float frontWidth;
    public float rearWidth;
    public float middlePoint;
}
