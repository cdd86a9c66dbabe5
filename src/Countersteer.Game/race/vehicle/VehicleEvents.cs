using Countersteer.Game.Core;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car's and its pilot's events: a spawned model finished loading. They sit beside the car rather than on
/// the hub in core (<see cref="EventManager"/>), because core knows no car; otherwise they behave alike: the
/// listeners are the running engine's, called in order of subscription on the raiser's thread, and one that
/// throws is logged while the rest still hear the event.
/// </summary>
public static class VehicleEvents
{
    public delegate void CarLoadedAction(VehicleController vehicleController);

    private static readonly HandlerList<CarLoadedAction> _onCarLoaded = new();

    /// <summary>A spawned car model finished loading, in the garage or on the track.</summary>
    public static event CarLoadedAction OnCarLoaded
    {
        add => _onCarLoaded.Add(value);
        remove => _onCarLoaded.Remove(value);
    }

    public static void CarLoaded(VehicleController vehicleController) => _onCarLoaded.Raise(nameof(OnCarLoaded), h => h(vehicleController));

    public delegate void PilotLoadedAction(ModPartsOnPilot modPartsOnPilot);

    private static readonly HandlerList<PilotLoadedAction> _onPilotLoaded = new();

    /// <summary>A spawned pilot model finished loading.</summary>
    public static event PilotLoadedAction OnPilotLoaded
    {
        add => _onPilotLoaded.Add(value);
        remove => _onPilotLoaded.Remove(value);
    }

    public static void PilotLoaded(ModPartsOnPilot modPartsOnPilot) => _onPilotLoaded.Raise(nameof(OnPilotLoaded), h => h(modPartsOnPilot));
}
