namespace Countersteer.Platform.Physics;

/// <summary>
/// A tyre friction curve as content describes it: a rise to the extremum, a fall to the asymptote, scaled by
/// the stiffness. Stored for content; our wheel applies no tyre friction of its own (the car controller does).
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public static WheelFrictionCurve Default => new()
    {
        ExtremumSlip = 1f,
        ExtremumValue = 20000f,
        AsymptoteSlip = 2f,
        AsymptoteValue = 10000f,
        Stiffness = 1f,
    };
}
