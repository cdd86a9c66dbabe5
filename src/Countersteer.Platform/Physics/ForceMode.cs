namespace Countersteer.Platform.Physics;

/// <summary>How a pushed amount becomes a change of motion over one physics step.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting for one fixed step.</summary>
    Force,

    /// <summary>m/s², acting for one fixed step, whatever the mass.</summary>
    Acceleration,

    /// <summary>N·s, all at once.</summary>
    Impulse,

    /// <summary>m/s, all at once, whatever the mass.</summary>
    VelocityChange,
}
