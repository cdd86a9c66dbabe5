using System.Numerics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// What a tyre does in a step: whether it brakes, the pedal share it acts on, its slip (m/s), the tyre force and
/// the ground's drag on it (x sideways, y forward, N), and how fast the wheel now spins (rad/s).
/// </summary>
public readonly record struct TireResponse(bool IsBraking, float FinalInput, Vector2 Slip, Vector2 Force, Vector2 DragForce, float AngularVelocity);
