using Countersteer.Platform;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The part holders of the car and pilot model loaded last, which the modifications dress, and the garage's
/// pilot page, which shows another driver for a "Self" pilot item. One per engine: the application hub
/// keeps it up to date and registers it in the engine's services while it lives.
/// </summary>
public sealed class LoadedModelParts
{
    /// <summary>The parts of the engine's application hub; null while no hub runs (a bare scene in a test).</summary>
    public static LoadedModelParts? Of(Engine engine) => engine.Services.Get<LoadedModelParts>();

    public ModPartsOnCar? Car { get; set; }

    public ModPartsOnPilot? Pilot { get; set; }

    /// <summary>The garage's pilot page, registered when it starts.</summary>
    public ISelfPilotSpawner? PilotSpawner { get; set; }
}
