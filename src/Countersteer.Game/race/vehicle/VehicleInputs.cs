using static Countersteer.Game.Race.Vehicle.VehicleMath;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The driver's inputs as one physics step uses them, taken once at its start: steer -1..1 (no NaN), throttle
/// -1..1 (negative drives backwards), brake and handbrake 0..1.
/// </summary>
public readonly record struct VehicleInputs(float Steer, float Throttle, float Brake, float Handbrake)
{
    /// <summary>The inputs as written by the input component or game code, brought into their ranges.</summary>
    public static VehicleInputs Clamped(float steer, float throttle, float brake, float handbrake) => new(
        Finite(steer),
        Math.Clamp(Finite(throttle), -1f, 1f),
        Math.Clamp(Finite(brake), 0f, 1f),
        Math.Clamp(Finite(handbrake), 0f, 1f));
}
