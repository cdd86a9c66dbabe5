namespace Countersteer.Game.Race.Vehicle;

/// <summary>Where a car's centre of mass is taken from.</summary>
public enum CenterOfMassMode
{
    /// <summary>At the position of the controller's centre-of-mass transform (left as the body has it when there is none).</summary>
    FromTransform = 0,

    /// <summary>Between the rear and front axles at <c>centerOfMassPosition</c>, at the wheels' mean height plus the offset.</summary>
    AlongWheelbase = 1,
}
