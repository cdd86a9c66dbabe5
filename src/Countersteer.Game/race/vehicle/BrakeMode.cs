namespace Countersteer.Game.Race.Vehicle;

/// <summary>How far a braked wheel may slip: a fixed slip, or a share of the wheel's own speed.</summary>
public enum BrakeMode
{
    /// <summary>Up to the pedal's maximum slip (m/s), the whole brake force allowed.</summary>
    FixedSlip = 0,

    /// <summary>Up to the wheel's forward speed, the pedal's maximum ratio of it spent as slip.</summary>
    SpeedRatio = 1,
}
