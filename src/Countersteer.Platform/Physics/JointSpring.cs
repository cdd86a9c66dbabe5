namespace Countersteer.Platform.Physics;

/// <summary>A wheel's suspension spring: N/m, N·s/m, and the rest point as a fraction of the travel (0 = fully out).</summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    public float TargetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
