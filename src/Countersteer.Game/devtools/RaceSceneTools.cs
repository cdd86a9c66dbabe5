using Countersteer.Game.Race.Scene;
using Countersteer.Platform;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Devtools;

/// <summary>The developer tools every race scene of the game carries; each does its work in debug mode only.</summary>
public sealed class RaceSceneTools : IRaceSceneTools
{
    /// <summary>Reports a checkpoint sunk into the ground or floating above it.</summary>
    public void CheckCheckpoints(GameObject checkpoints) => checkpoints.AddComponent<CheckPointListCorrector>();

    /// <summary>Reports what the map's root lacks.</summary>
    public void CheckMap(GameObject mapRoot) => mapRoot.AddComponent<CheckForMapComponents>();

    /// <summary>
    /// The overlay takes the car it hears loaded. Over a race it starts hidden, since its box covers the race
    /// screen's top left; Y shows it.
    /// </summary>
    public void AddTelemetry(Engine engine) => engine.CreateObject("Vehicle Telemetry").AddComponent<VehicleTelemetry>().show = false;
}
