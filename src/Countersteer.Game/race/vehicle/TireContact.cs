using System.Numerics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// One wheel as the tyre model sees it in a step: what it is fitted for, where it sits (0 rear, 1 front), whether
/// it touches the ground, how its contact moves (x sideways, y forward, m/s), the force that would stop that
/// motion within the step, the load on it (N), its radius (m), how fast it spun last step (rad/s) and the
/// ground's grip and drag.
/// </summary>
public readonly record struct TireContact(
    bool Drive,
    bool Brake,
    bool Handbrake,
    float PositionRatio,
    bool Grounded,
    Vector2 LocalVelocity,
    Vector2 LocalRigForce,
    float Downforce,
    float Radius,
    float AngularVelocity,
    float Grip,
    float GroundDrag);
