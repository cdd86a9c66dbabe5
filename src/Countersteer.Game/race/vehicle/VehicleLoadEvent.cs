using Countersteer.Game.Core;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// Announces the car to the race on its first frame and keeps its input detached until the race starts.
/// </summary>
public sealed class VehicleLoadEvent : Component
{
    private IVehicleInput? _input;

    /// <summary>Reconnects the car's input: from the race start, or once the pilot sits while there is no countdown.</summary>
    public void AttachInput()
    {
        var vc = GetComponent<VehicleController>();
        if (_input != null) _input.target = vc;
        var script = GetComponent<IHeldBeforeStart>();
        if (script != null) script.acceptsInput = true;
    }

    protected override void OnEnable()
    {
        EventManager.OnRaceStarted += AttachInput;
        EventManager.OnGameOver += IgnoreGameOver;
    }

    protected override void OnDisable()
    {
        EventManager.OnRaceStarted -= AttachInput;
        EventManager.OnGameOver -= IgnoreGameOver;
    }

    protected override void Start()
    {
        var vc = GetComponent<VehicleController>();
        if (vc != null)
        {
            // The quality tier reaches the car's tyre effects and shadow before the race hears of it.
            Rendering.GameSettingsManager.Of(Engine).CarLoaded();
            VehicleEvents.CarLoaded(vc);
        }
        _input = GetComponent<IVehicleInput>();
        if (_input != null) _input.target = null;
        var script = GetComponent<IHeldBeforeStart>();
        if (script != null) script.acceptsInput = false;
    }

    private static void IgnoreGameOver(bool success, RaceFinishDetail detail)
    {
    }
}
