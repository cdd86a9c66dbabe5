namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The engine a car's sound simulates from its wheels: what the car's developer readouts show beside the
/// physics. A component on the car implements it.
/// </summary>
public interface ISimulatedEngine
{
    /// <summary>-1 reverse, 0 neutral, 1 and up.</summary>
    int simulatedGear { get; }

    /// <summary>Revolutions per minute.</summary>
    float simulatedEngineRpm { get; }
}
