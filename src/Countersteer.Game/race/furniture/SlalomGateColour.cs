namespace Countersteer.Game.Race.Furniture;

/// <summary>How a slalom gate shows this lap: not yet crossed, passed right, or missed.</summary>
public enum SlalomGateColour
{
    Green,
    White,
    Red,
}
