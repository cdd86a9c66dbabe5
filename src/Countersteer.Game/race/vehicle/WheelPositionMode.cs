namespace Countersteer.Game.Race.Vehicle;

/// <summary>How the visible wheel finds its height under the car.</summary>
public enum WheelPositionMode
{
    /// <summary>A ray cast down from the wheel collider over the suspension travel and the radius.</summary>
    Raycast = 0,

    /// <summary>From the suspension's own compression, with no ray.</summary>
    FromSuspension = 1,
}
