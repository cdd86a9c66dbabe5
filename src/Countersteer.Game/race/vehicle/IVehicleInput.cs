namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Whatever writes the car's inputs each physics step (the player's keys and pad, for the race's car). Whoever
/// builds the car chooses it; the car only connects and disconnects it around the start.
/// </summary>
public interface IVehicleInput
{
    /// <summary>The car fed; none while the input is held back (before the start).</summary>
    VehicleController? target { get; set; }
}
